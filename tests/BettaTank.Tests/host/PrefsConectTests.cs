/*
 * Checks PrefsConect, which links the scene to a Java preferences object, against a fake Java
 * side. Fixture sets the platform flag and queues the answers to "getInstance" before a test
 * creates the bridge, because creation already asks for the object. The bridge then hands its
 * listener proxy to FakePrefs, and tests call that proxy to play the part of Java reporting a
 * change. The bridge is also reachable through the static PrefsConect.ins, which tests that need
 * its absence set to null first.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class PrefsConectTests
{
    /// <summary>The fake Java side's preferences object: holds the listeners it is given and answers the version.</summary>
    private sealed class FakePrefs : IJavaObject
    {
        public readonly List<JavaProxy> listeners = [];
        public string? version = "v2.3-test";
        /// <summary>
        /// While set, a string call throws, whichever method it names.
        /// </summary>
        public bool failVersion;

        public void Call(string method, params object[] args)
        {
            // Only the listener registration is recorded; other calls pass without effect. The
            // cast makes the test fail if something other than a proxy is handed over.
            if (method == "setSettingsListener") listeners.Add((JavaProxy)args[0]);
        }

        public string? CallString(string method) =>
            failVersion ? throw new JavaException("java.lang.IllegalStateException: gone") : method == "getVersion" ? version : null;
    }

    /// <summary>
    /// The bridge is not made here but in Create, so a test can start its log capture or change the
    /// fakes first.
    /// </summary>
    private sealed class Fixture
    {
        public readonly Scene scene = new(new ManualClock());
        public readonly FakeJavaClass prefsClass = new(PrefsConect.PrefsClassName);
        public readonly FakePrefs prefs = new();

        public Fixture(bool android = true, params bool[] instanceAnswers)
        {
            Application.Of(scene).isAndroid = android;
            JavaBridge.Of(scene).Register(prefsClass);
            // True queues the preferences object and false queues null; with no answers given, the
            // object is queued. The fake class repeats its last answer, so one entry serves any
            // number of calls.
            foreach (bool a in instanceAnswers.Length > 0 ? instanceAnswers : [true]) prefsClass.Instances.Enqueue(a ? prefs : null);
        }

        public PrefsConect Create() => scene.CreateObject("prefs").AddComponent<PrefsConect>();
    }

    /// <summary>
    /// The order matters: the version is read before the calls are checked, so the read too is
    /// shown to make no Java call.
    /// </summary>
    [Fact]
    public void AwayFromAndroidNoJavaCallIsMade_AndTheVersionIsTheFallback()
    {
        var f = new Fixture(android: false);
        using var log = Log.Capture();
        var bridge = f.Create();
        f.scene.Frame();

        Assert.Equal(PrefsConect.FallbackVersion, bridge.getVersion());
        Assert.Empty(f.prefsClass.Calls);
        Assert.Equal(["ZELTA - AWAKE - PREFS -", "--- ZELTA - PREFS CONNECTION  TEST", "--- ZELTA - PREFS CONNECTION  TEST ---  END"], log.Texts);
    }

    /// <summary>
    /// Two reads log their reference check but reuse the object found at creation: "getInstance" is
    /// called once in total and the listener is registered once.
    /// </summary>
    [Fact]
    public void OnAndroidTheListenerIsSetOnce_AndEachVersionReadUpdatesTheReferences()
    {
        var f = new Fixture();
        using var log = Log.Capture();
        var bridge = f.Create();
        // Dropping the creation lines puts the first read's two lines at the start of the log.
        log.Clear();

        Assert.Equal("v2.3-test", bridge.getVersion());
        Assert.Equal("v2.3-test", bridge.getVersion());
        Assert.Single(f.prefs.listeners);
        Assert.Equal(PrefsConect.ListenerInterfaceName, f.prefs.listeners[0].interfaceName);
        Assert.Equal(["getInstance"], f.prefsClass.Calls);
        Assert.Equal(
            ["-- UPDATE REF - PREFS ZELTA --  :  prefClass == True prefsObj == True", "ZELTA : getVersion : v2.3-test"],
            log.Texts.GetRange(0, 2));
    }

    [Fact]
    public void ANullInstanceIsAskedForTwice_ThenAgainAtTheNextVersionRead()
    {
        // Creation and enabling each look twice; the fifth answer is the object.
        var f = new Fixture(true, false, false, false, false, true);
        using var log = Log.Capture();
        var bridge = f.Create();

        // Two looks with one retry each make four calls, all answered with null, so there is
        // nothing yet to give the listener to.
        Assert.Equal(4, f.prefsClass.Calls.Count);
        Assert.Equal(2, log.Texts.FindAll(t => t == "ZELTA --  prefsObj == null , try...").Count);
        Assert.Equal(2, log.Texts.FindAll(t => t == "ZELTA --  prefsObj == null , try ... still NULL...").Count);
        Assert.Empty(f.prefs.listeners);
        Assert.Equal("v2.3-test", bridge.getVersion());
        // The fifth call gets the object at the first try, so no retry follows, and the listener
        // is registered now.
        Assert.Equal(5, f.prefsClass.Calls.Count);
        Assert.Single(f.prefs.listeners);
    }

    [Fact]
    public void AFailingVersionReadIsAWarningAndTheFallback()
    {
        var f = new Fixture();
        var bridge = f.Create();
        // The failure is switched on after creation, so only the version read meets it. The
        // exception must end in the bridge, with its message kept in the warning.
        f.prefs.failVersion = true;
        using var log = Log.Capture();

        Assert.Equal(PrefsConect.FallbackVersion, bridge.getVersion());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("gone"));
    }

    [Fact]
    public void AMissingClassIsAWarning_AndRetriedAtTheNextUse()
    {
        // Set up by hand, because Fixture would register the class whose absence is tested.
        var scene = new Scene(new ManualClock());
        Application.Of(scene).isAndroid = true;
        using var log = Log.Capture();
        var bridge = scene.CreateObject("prefs").AddComponent<PrefsConect>();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith(" -- EXEPTION PREFS UPDATE REF : "));

        var prefsClass = new FakeJavaClass(PrefsConect.PrefsClassName);
        var prefs = new FakePrefs();
        prefsClass.Instances.Enqueue(prefs);
        // The same bridge finds the class once it is registered, so a failed lookup is not
        // remembered for good.
        JavaBridge.Of(scene).Register(prefsClass);
        Assert.Equal("v2.3-test", bridge.getVersion());
    }

    /// <summary>
    /// An Invoke on the Java thread only queues the report; the next scene frame handles it on the
    /// main thread, in the order of arrival.
    /// </summary>
    [Fact]
    public void ReportsFromAJavaThreadRunOnTheMainThreadInOrder()
    {
        var f = new Fixture();
        f.Create();
        var proxy = f.prefs.listeners[0];
        using var log = Log.Capture();

        var javaThread = new Thread(() =>
        {
            foreach (string key in new[] { "a", "b", "c" }) proxy.Invoke("OnPrefsChange", [key]);
        });
        javaThread.Start();
        // Joining makes sure the three reports have been handed over before the log is read, so an
        // absent line cannot be mere timing.
        javaThread.Join();
        // Nothing of the main thread's part ran on the Java side's thread.
        Assert.DoesNotContain(" ZELTA : OnPrefsChange : KEY : a", log.Texts);

        f.scene.Frame();
        Assert.Equal(
            [" ZELTA : OnPrefsChange : KEY : a", " ZELTA : OnPrefsChange : KEY : b", " ZELTA : OnPrefsChange : KEY : c"],
            log.Texts.FindAll(t => t.StartsWith(" ZELTA : OnPrefsChange")));
    }

    [Fact]
    public void ReportsBeforeCreationOrAfterDestructionAreLoggedAndLost()
    {
        var f = new Fixture();
        var early = new PrefsConect.PrefsCallback();
        // The field is static and may still hold a bridge from an earlier test.
        PrefsConect.ins = null;
        using var log = Log.Capture();
        early.OnPrefsChange("early");
        var bridge = f.Create();
        // The proxy is fetched before the bridge is destroyed, as the Java side would go on
        // holding it.
        var proxy = f.prefs.listeners[0];
        f.scene.Destroy(bridge.gameObject);
        proxy.Invoke("OnPrefsChange", ["late"]);
        // A frame runs so that a report wrongly queued would show up in the log.
        f.scene.Frame();

        Assert.Contains(" ZELTA : PROXY : PrefsConect.ins = NULL !!  early", log.Texts);
        Assert.Contains(" ZELTA : PROXY : PrefsConect.ins = NULL !!  late", log.Texts);
        Assert.DoesNotContain(log.Texts, t => t.StartsWith(" ZELTA : OnPrefsChange"));
    }

    [Fact]
    public void VersionShowsTheBridgesText_AndLeavesItsTextAloneWithoutABridge()
    {
        var f = new Fixture();
        PrefsConect.ins = null;
        // The label starts inactive so that its text and the Version component are both in place
        // when it is first enabled.
        var label = f.scene.CreateObject("version", active: false);
        var text = label.AddComponent<TextLabel>(t => t.text = "0.1.0");
        label.AddComponent<Version>();
        label.SetActive(true);
        Assert.Equal("0.1.0", text.text);

        f.Create();
        // Version reads the bridge when it is enabled, so the label has to be switched off and on
        // to pick up a bridge made later.
        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal("v2.3-test", text.text);
    }
}
