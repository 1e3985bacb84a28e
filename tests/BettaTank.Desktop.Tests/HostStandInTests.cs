/*
 * Checks the desktop's replacements for calls that would reach outside the program. Utility gets a
 * recording launcher and two lists in place of the real launcher, clipboard and notices, so a test
 * calls it by method name through CallStatic and then reads what was recorded. DesktopEntries is
 * tested on real files, kept in a temporary folder that Dispose deletes after each case.
 */
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>The desktop's utility class, its link filter and the entries --install writes.</summary>
public sealed class HostStandInTests : IDisposable
{
    private sealed class RecordingLauncher : ILinkLauncher
    {
        public readonly List<string[]> launched = [];

        /// <summary>
        /// Copies the arguments into a new array, so the record holds even if the caller reuses its
        /// list.
        /// </summary>
        public void Launch(IReadOnlyList<string> argv) => launched.Add([.. argv]);
    }

    private readonly RecordingLauncher launcher = new();
    private readonly List<string> clipboard = [];
    private readonly List<string> notices = [];
    private readonly Utility utility;
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bettatank-entries-");

    public HostStandInTests() => utility = new Utility(launcher, clipboard.Add, notices.Add, "com.vendaro.bettatank");

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>
    /// A null page means the link must be refused. A market link becomes a store web page only when
    /// the id stands alone: "id=x&amp;y=z" is refused. A space or a trailing carriage return is
    /// enough to refuse an otherwise good web address.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=c#d", "https://example.org/a?b=c#d")]
    [InlineData("http://example.org", "http://example.org")]
    [InlineData("market://details?id=com.other.app", "https://play.google.com/store/apps/details?id=com.other.app")]
    [InlineData("market://details?id=x&y=z", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("/home/user/run.sh", null)]
    [InlineData("-x", null)]
    [InlineData("mailto:a@example.org", null)]
    [InlineData("https://example.org/ --new-window", null)]
    [InlineData("https://example.org/\r", null)]
    [InlineData("https://example.org/$(reboot)", "https://example.org/$(reboot)")]
    public void OnlyWebPagesReachTheLauncher_AsTheOneArgumentOfXdgOpen(string uri, string? page)
    {
        // Captures the log so that the refusal, which throws nothing, can be read back as its
        // single line.
        using var log = Log.Capture();
        utility.CallStatic("OpenUriIntent", uri);

        if (page == null)
        {
            Assert.Empty(launcher.launched);
            Assert.StartsWith("LINK REFUSED : ", Assert.Single(log.Lines).Text);
        }
        else
        {
            // No shell: the text is one argument as it stands, so "$(...)" is only part of a web address.
            Assert.Equal(["xdg-open", page], Assert.Single(launcher.launched));
        }
    }

    [Fact]
    public void ShareCopiesToTheClipboardWithANotice_AndTheReviewOpensTheStorePage()
    {
        utility.CallStatic("Share", "VENDARO App", "Hi, see this App from VENDARO!");
        utility.CallStatic("startReview");

        Assert.Equal(["VENDARO App\nHi, see this App from VENDARO!"], clipboard);
        Assert.Contains("Hi, see this App from VENDARO!", Assert.Single(notices));
        Assert.Equal(["xdg-open", "https://play.google.com/store/apps/details?id=com.vendaro.bettatank"], Assert.Single(launcher.launched));
        // A known method called without its argument throws rather than doing nothing.
        Assert.Throws<JavaException>(() => utility.CallStatic("OpenUriIntent"));
    }

    [Fact]
    public void InstallWritesTheMenuAndAutostartEntries_AndUninstallRemovesThem()
    {
        // The command has a space in its path and a percent sign in an argument, the two things
        // the Exec lines below must carry through. Neither subfolder exists yet, so Install has to
        // create them.
        var entries = new DesktopEntries(Path.Combine(dir.FullName, "applications"), Path.Combine(dir.FullName, "autostart"),
            ["/opt/my tank/BettaTank.Desktop", "--prefs", "/home/a/100%.xml"]);

        Assert.Equal(["wrote " + entries.MenuPath, "wrote " + entries.AutostartPath], entries.Install());
        string menu = File.ReadAllText(entries.MenuPath);
        string autostart = File.ReadAllText(entries.AutostartPath);
        // The percent sign is doubled because a single one starts a field code in an Exec line.
        // The two entries differ in the flag added at the end: --settings for the menu, --desktop
        // for autostart.
        Assert.Contains("Exec=\"/opt/my tank/BettaTank.Desktop\" --prefs \"/home/a/100%%.xml\" --settings\n", menu);
        Assert.Contains("Exec=\"/opt/my tank/BettaTank.Desktop\" --prefs \"/home/a/100%%.xml\" --desktop\n", autostart);
        Assert.StartsWith("[Desktop Entry]\nType=Application\n", autostart);

        Assert.Equal(["removed " + entries.MenuPath, "removed " + entries.AutostartPath], entries.Uninstall());
        Assert.False(File.Exists(entries.MenuPath) || File.Exists(entries.AutostartPath));
        // Removing what is already gone is reported for each path and is no error.
        Assert.Equal(["not there: " + entries.MenuPath, "not there: " + entries.AutostartPath], entries.Uninstall());
    }

    /// <summary>
    /// Two layers of escaping apply: one for the quoted argument, then one for the entry file's
    /// string values. A single backslash therefore becomes two and then four, and a quote or dollar
    /// sign ends up behind two. An empty argument still needs its pair of quotes, or it would
    /// vanish from the command.
    /// </summary>
    [Theory]
    [InlineData("a\"b", "\"a\\\\\"b\"")]
    [InlineData("$HOME", "\"\\\\$HOME\"")]
    [InlineData("c:\\x", "\"c:\\\\\\\\x\"")]
    [InlineData("", "\"\"")]
    public void ExecArgumentsAreQuotedAndEscaped(string argument, string exec) =>
        Assert.Equal(exec, DesktopEntries.ExecLine([argument]));
}
