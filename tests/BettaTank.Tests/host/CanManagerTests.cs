/*
 * Checks how CanManager turns host events and button presses into signals, visible or hidden
 * objects, log lines and Java calls. A test builds a CanManagerFixture, acts through the fake host
 * or calls the manager directly, then compares the recorded signals, the log and the calls on the
 * fake utility class. Log capture usually begins after the fixture is built, to leave out the
 * lines of its creation; the creation test does the reverse. Page addresses are taken from the
 * manager's own pages.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class CanManagerTests
{
    /// <summary>
    /// An unlock zooms unless the status just before it was 2. In 2, 0, 3 the 0 comes between, so
    /// the unlock zooms again. The zoom comes after the "on" signal but before "unlocked".
    /// </summary>
    [Theory]
    // Screen on at the lock screen, then unlock: the zoom plays once, at screen-on.
    [InlineData(new[] { 2, 3 }, "on zoom:True unlocked")]
    // Always-on display, then unlock directly: the zoom plays at the unlock.
    [InlineData(new[] { 1, 3 }, "aod zoom:True unlocked")]
    [InlineData(new[] { 0, 3 }, "off zoom:True unlocked")]
    // The first status is Unlocked: the last state starts at LockedAndOff, so it zooms.
    [InlineData(new[] { 3 }, "zoom:True unlocked")]
    [InlineData(new[] { 2, 0, 3 }, "on zoom:True off zoom:True unlocked")]
    [InlineData(new[] { 3, 3 }, "zoom:True unlocked zoom:True unlocked")]
    // Outside the table: nothing raised, but it still counts as the last state.
    [InlineData(new[] { 2, 7, 3 }, "on zoom:True zoom:True unlocked")]
    [InlineData(new[] { -1 }, "")]
    public void ScreenStatusesRaiseTheirSignalsAndZoomOncePerScreenOn(int[] statuses, string expected)
    {
        var f = new CanManagerFixture();
        using var log = Log.Capture();
        foreach (int s in statuses) f.host.ReportScreenStatus(s);

        Assert.Equal(expected, string.Join(' ', f.raised));
        // Even a number outside the table, such as 7 or -1, is stored as the last state.
        Assert.Equal(statuses[^1], f.manager.lastState);
        // Statuses 0 to 3 are logged by name, so 2 reads LockedAndOn; others are logged as the
        // plain number.
        Assert.Equal("GUI ScreenStatus: " + (statuses[^1] is >= 0 and <= 3 ? ((ScreenStatus)statuses[^1]).ToString() : statuses[^1].ToString()), log.Texts[^1]);
    }

    [Fact]
    public void CreationRegistersOnTheHost_AndLogsItsState()
    {
        // Capture has to start before the fixture here, as the lines under test are written during
        // creation.
        using var log = Log.Capture();
        var f = new CanManagerFixture(inActivity: true, withUtility: false, status: 2);

        Assert.Same(f.manager, CanManager.ins);
        // The fixture makes the button inactive, so the manager itself showed it on finding the
        // host in the activity.
        Assert.True(f.button.activeSelf);
        Assert.Null(f.manager.Utility);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("UTILITY : "));
        var texts = log.Texts;
        int i = texts.IndexOf("========= INIT DATA AVAIABLE ===========");
        Assert.Equal(
            ["> isDarkModeEnabled :False", "> isInActivity :True", "> isInServicePreview :False", "> screenStatus :LockedAndOn", "========================================="],
            texts.GetRange(i + 1, 5));

        // Without the utility class every outward action does nothing and does not fail.
        f.manager.OnShareBotton();
        f.manager.OnStartReview();
        f.manager.OnLinkEvent("https://example.org/");
        // The counter moves from 1 to 2 even though there is no utility class to open anything.
        Assert.Equal(2, f.S.rateCount.Value);
    }

    /// <summary>
    /// The press leaves a request in openSettingsAction, and entering the activity uses it up. That
    /// is why the first entry opens the panel and the second shows only the button.
    /// </summary>
    [Fact]
    public void TheSettingsButtonOpensThePanelAtTheNextEntryOnly()
    {
        var f = new CanManagerFixture();
        using var log = Log.Capture();
        // The host's own button: its event, then the activity.
        f.host.PressSettingsButton();

        Assert.True(f.panel.activeSelf);
        Assert.False(f.button.activeSelf);
        Assert.False(f.S.openSettingsAction);
        Assert.Equal(["--- OnSettingsButtonPressed --- ", "-----ONE ENTER ACTIVITY UPDATE - CANVAS (+) BUTTON  activity:True", "----- OPEN SETTINGS ACTION ----"], log.Texts);

        // Leaving hides the panel and closes the windows; the button stays hidden too, as it
        // belongs to the activity.
        f.host.ReportActivity(false);
        Assert.False(f.panel.activeSelf);
        Assert.False(f.button.activeSelf);
        Assert.Equal(["closeAll"], f.raised);

        f.host.ReportActivity(true);
        Assert.False(f.panel.activeSelf);
        Assert.True(f.button.activeSelf);
    }

    /// <summary>
    /// Only the arrival of a preview report counts: false hides the same things as true. The
    /// fixture starts in the activity with the button showing, and the panel is opened by hand, so
    /// both have something to lose.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePreviewHidesPanelAndButton_AndClosesAllWindows_WhateverItsValue(bool preview)
    {
        var f = new CanManagerFixture(inActivity: true);
        f.panel.SetActive(true);
        using var log = Log.Capture();
        f.host.ReportPreview(preview);

        Assert.False(f.panel.activeSelf);
        Assert.False(f.button.activeSelf);
        Assert.Equal(["closeAll"], f.raised);
        Assert.Equal(["---------------ON PREVIEW UPDATE:" + Log.Bool(preview)], log.Texts);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OpeningOrClosingAWindowHidesTheButtonOutsideTheActivity(bool inActivity, bool buttonStays)
    {
        var f = new CanManagerFixture(inActivity);
        f.manager.SetOpenSettingsButtonActive(true);
        f.manager.OnOpenWindow(f.window);
        Assert.True(f.window.activeSelf);
        Assert.Equal(buttonStays, f.button.activeSelf);

        // The button is forced on again so that closing is tested by itself and not through what
        // opening left behind.
        f.manager.SetOpenSettingsButtonActive(true);
        f.manager.OnCloseWindow(f.window);
        Assert.False(f.window.activeSelf);
        Assert.Equal(buttonStays, f.button.activeSelf);
    }

    /// <summary>
    /// The choice follows the counter before it goes up: 1 and 2 open the store, 3 starts the
    /// review, and 4, 5 and 6 repeat this. Starting at 1, six calls leave it at 7.
    /// </summary>
    [Fact]
    public void TheReviewCounterOpensTheStoreTwice_ThenTheReview_InThrees()
    {
        var f = new CanManagerFixture();
        using var log = Log.Capture();
        for (int i = 0; i < 6; i++) f.manager.OnStartReview();

        string store = "OpenUriIntent(market://details?id=" + f.manager.pages.appId + ")";
        Assert.Equal([store, store, "startReview()", store, store, "startReview()"], f.utility.Calls);
        Assert.Equal(["RATE IT : 1", "RATE IT : 2", "START REVIEW : 3", "RATE IT : 4", "RATE IT : 5", "START REVIEW : 6"], log.Texts);
        Assert.Equal(7, f.S.rateCount.Value);
    }

    /// <summary>
    /// The step from 1 to 2 must reach change listeners, exactly once, so the counter may not be
    /// raised behind the shared value's back.
    /// </summary>
    [Fact]
    public void TheReviewCounterGoesUpThroughTheSharedValue()
    {
        var f = new CanManagerFixture();
        var seen = new List<int>();
        f.S.rateCount.AddChangeListener(seen.Add);
        f.manager.OnStartReview();
        Assert.Equal([2], seen);
    }

    /// <summary>
    /// The rows sit at the edges of the length ranges: 0 opens the gallery, 3 and 14 an object
    /// page, 16 the string itself, while 2 and 15 open nothing and log nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "NFC link to VENDARO", "gallery")]
    [InlineData(2, null, null)]
    [InlineData(3, "NFC link to OBJKT", "object")]
    [InlineData(14, "NFC link to OBJKT", "object")]
    [InlineData(15, null, null)]
    [InlineData(16, "NFC link", "itself")]
    public void NfcStringsOpenAPageByTheirLength(int length, string? line, string? opens)
    {
        var f = new CanManagerFixture();
        // From 16 characters on, the string is a link of its own; make it one.
        string s = length >= 16 ? "https://ex.org/" + new string('a', length - 15) : new string('1', length);
        using var log = Log.Capture();
        f.manager.OnNFCVendaro(s);

        Assert.Equal(line == null ? [] : [line], log.Texts);
        var pages = f.manager.pages;
        string? uri = opens switch
        {
            "gallery" => pages.nftMarket + "/tz/" + pages.nftAccount,
            "object" => pages.nftMarket + "/objkt/" + s,
            "itself" => s,
            _ => null,
        };
        Assert.Equal(uri == null ? [] : ["OpenUriIntent(" + uri + ")"], f.utility.Calls);
    }

    /// <summary>
    /// The share call must stay last: the list is cut into everything before it, compared as links,
    /// and the final entry, compared as a share.
    /// </summary>
    [Fact]
    public void EveryLinkOperationOpensItsPage_AndShareSendsTheFixedText()
    {
        var f = new CanManagerFixture();
        var m = f.manager;
        var p = m.pages;
        m.OnNewWallpaperEvent("com.other.app");
        m.OnAdvEvent("org.x");
        m.OnRateIt();
        m.OnGetMore();
        m.OnFacebookBotton();
        m.OnTwitterBotton();
        m.OnVendaroBotton();
        m.OnPrivatePolicyBotton();
        m.OnNFCEvent("42");
        m.OnShareBotton();

        Assert.Equal(
            [
                "market://details?id=com.other.app", "market://details?id=org.x", "market://details?id=" + p.appId,
                p.site + "/" + p.productShortName + "-get-more", p.facebook, p.twitter, p.site, p.site + "/private-policy/",
                p.nftMarket + "/objkt/42",
            ],
            f.utility.Calls[..^1].ConvertAll(c => c["OpenUriIntent(".Length..^1]));
        Assert.Equal("Share(VENDARO App|Hi, see this App from VENDARO!)", f.utility.Calls[^1]);
    }

    /// <summary>
    /// A link needs an http, https or market scheme in upper or lower case. Web links need "//" and
    /// a host, and store links the details form with a package name that has no empty part, so
    /// "com..x" is refused. Blanks and control characters refuse the link wherever they stand.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?q=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("market://details?id=com.vendaro.bettatank", true)]
    [InlineData("market://details?id=", false)]
    [InlineData("market://details?id=com..x", false)]
    [InlineData("market://details?id=a;rm -rf", false)]
    [InlineData("market://search?q=x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("~/.bashrc", false)]
    [InlineData("ssh://host", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("https://example.org/\u0007", false)]
    [InlineData("--help", false)]
    [InlineData("https:example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void LinksFromOutsideOpenOnlyAsWebOrStoreLinks(string link, bool opened)
    {
        var f = new CanManagerFixture();
        using var log = Log.Capture();
        f.manager.OnLinkEvent(link);

        // An accepted link is passed on unchanged, capitals included, and logs nothing. A refused
        // one makes no Java call and leaves exactly one line.
        Assert.Equal(opened ? ["OpenUriIntent(" + link + ")"] : [], f.utility.Calls);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count);
        if (!opened) Assert.StartsWith("LINK REFUSED : ", log.Texts[0]);
    }
}
