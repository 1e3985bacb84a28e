/*
 * Checks how the settings store loads, saves and resets the settings record against a preferences
 * file. Each test builds a SettingsFixture, often seeding entries through its callback, and then
 * calls Start, whose single frame performs the load. Results are read from the live values on f.S,
 * from the entries in f.prefs, from the captured log and from what the scene applied.
 * SharedValueProbe, at the end, attaches a counter to the live values for the test that expects
 * silence.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class AppSettingsTests
{
    [Fact]
    public void AFirstStartUsesTheDefaults_LogsTheStartUpLines_AndWritesNothing()
    {
        using var log = Log.Capture();
        using var f = new SettingsFixture();
        // Set before Start, with no stored entry to replace it: the load leaves it true, which is
        // why the last log line is START RANDOM.
        f.S.randomBetta.Value = true;
        f.Start();
        // Flushing gives a pending write its chance to reach the disk, so the missing file below
        // shows that the start queued none.
        f.prefs.Flush();

        Assert.Equal(3, f.S.fps.Value);
        Assert.Equal(4, f.S.graphicQuality.Value);
        Assert.Equal(2, f.S.gyroscopeSpeed.Value);
        Assert.Equal(1, f.S.rateCount.Value);
        Assert.True(f.S.randomBetta.Value);
        Assert.False(f.S.zoomCamera.Value);
        Assert.Equal(f.S.lightColorDef.Value, f.S.lightColor.Value);
        Assert.False(File.Exists(f.PrefsPath));

        var texts = log.Texts;
        Assert.Equal("INIT SETTINGS", texts[0]);
        Assert.Equal("INIT APP", texts[1]);
        Assert.Equal("START RANDOM", texts[^1]);
        Assert.Contains("SET FPS [nr] : 60", texts);
        Assert.Contains("TARGET:fish_2", texts);
        Assert.Contains("CVirtLook n:rig_front", texts);
        Assert.Contains("CVirtLook t:fish_2", texts);
        Assert.Contains("SET BLOOM INT:1", texts);
        Assert.DoesNotContain("INSTANTIATE-RESET-FISH", texts);
    }

    /// <summary>
    /// Only the exact text "1" reads as true: no trimming, no word forms, and an empty entry is
    /// false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("True", false)]
    [InlineData(" 1", false)]
    [InlineData("", false)]
    public void BoolTextsReadTrueOnlyForOne(string text, bool expected)
    {
        // The entry name is the setting's key followed by a type tag, here ShakePhone and bool.
        using var f = new SettingsFixture(p => p.SetString("ShakePhonebool", text));
        f.Start();
        Assert.Equal(expected, f.S.shakePhone.Value);
    }

    /// <summary>
    /// The loaded number is kept as it is, even outside its table; only applying it falls back. 14
    /// is the telling row: it is one past the last fps index, yet still inside the render quality
    /// table.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(14)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void StoredIntsLoadUnchanged_AndIndicesOutsideTheirTablesDoNotStopTheStart(int value)
    {
        using var log = Log.Capture();
        using var f = new SettingsFixture(p =>
        {
            foreach (var key in new[] { "Fpsint", "GraphicQualityint", "BloomIntensityint", "MaterialTypeint", "CameraTypeint", "GyroscopeSpeedint", "RandomTimerint", "RateCountint" })
                p.SetInt(key, value);
            p.SetString("RandomBettabool", "1");
        });
        f.Start();

        Assert.Equal(value, f.S.fps.Value);
        Assert.Equal(value, f.S.materialType.Value);
        Assert.Equal(value, f.S.rateCount.Value);
        Assert.NotNull(f.scene.Find("fish_2"));
        Assert.Equal("START RANDOM", log.Texts[^1]);
        int Warnings(string setting) => log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith(setting + " index", StringComparison.Ordinal));
        // The cast to uint tests both ends at once: -7 becomes 4294967289, which is not below 14,
        // just like a value that is too large.
        bool fpsValid = (uint)value < 14;
        // One warning for each index outside its table, whichever path applies the setting.
        Assert.Equal((uint)value < 10 ? 0 : 1, Warnings("materialType"));
        Assert.Equal(fpsValid ? 0 : 1, Warnings("fps"));
        Assert.Equal((uint)value < (uint)f.S.graphicQualityDATA.Length ? 0 : 1, Warnings("graphicQuality"));
        // An index outside the table leaves the frame rate at 60, the same rate as the default
        // index 3 gives.
        Assert.Equal(fpsValid ? f.S.fpsDATA[value] : 60, Application.Of(f.scene).targetFrameRate);
        if (value == 14)
        {
            // Valid for the render scale table only.
            Assert.Equal(0.30f, RenderPipelineSettings.Of(f.scene).renderScale, 3);
        }
    }

    [Fact]
    public void ColorsRoundTripThroughTheStoredXml()
    {
        // Chosen to strain the text form: a third has no short decimal, 2e-9 and 1e9 need
        // exponents or many digits, and the last colour leaves the range 0 to 1. The comparison
        // below is exact, so neither rounding nor clamping may happen on the way.
        var colors = new[] { new Color(0.1f, 0.2f, 0.3f, 0.4f), new Color(1f / 3f, 2e-9f, 1e9f, 0f), new Color(-0.5f, 1.5f, 0f, 1f) };
        foreach (var c in colors)
        {
            using var f = new SettingsFixture();
            // Saving only writes the entry, so the live colour can match c after Start only by
            // being read back from the XML.
            f.store.SaveBackgroundColor(c);
            string xml = f.prefs.GetString("BackgroundColorColor");
            Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?><Color xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"><r>", xml);
            Assert.DoesNotContain("\n", xml);
            f.Start();
            Assert.Equal(c, f.S.backgroundColor.Value);
        }
    }

    /// <summary>
    /// Each row spoils the colour in its own way: no XML, a missing alpha, a number that is not
    /// finite, a decimal comma, a wrong root name, and a document type with an external entity. All
    /// must end in the default colour, with no exception leaving the start.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<Color><r>1</r><g>1</g><b>1</b></Color>")]
    [InlineData("<Color><r>NaN</r><g>1</g><b>1</b><a>1</a></Color>")]
    [InlineData("<Color><r>INF</r><g>1</g><b>1</b><a>1</a></Color>")]
    [InlineData("<Color><r>1,5</r><g>1</g><b>1</b><a>1</a></Color>")]
    [InlineData("<Colour><r>1</r><g>1</g><b>1</b><a>1</a></Colour>")]
    [InlineData("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><Color><r>&e;</r></Color>")]
    public void AColorThatCannotBeReadGivesTheDefaultColorAndAnError(string stored)
    {
        using var log = Log.Capture();
        using var f = new SettingsFixture(p => p.SetString("LightColorColor", stored));
        // A colour chosen here, before the load, shows that the fallback is read from the record's
        // own default value.
        f.S.lightColorDef.Value = new Color(0.9f, 0.8f, 0.7f, 1f);
        f.Start();
        Assert.Equal(f.S.lightColorDef.Value, f.S.lightColor.Value);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // The unreadable text stays in the store: falling back does not write the default over it.
        Assert.Equal(stored, f.prefs.GetString("LightColorColor"));
    }

    [Fact]
    public void ExtraElementsAndWhitespaceInAColorAreAccepted()
    {
        // The channels come in reverse order with an unknown element before them, so they must be
        // matched by name and not by position; the spaces around the alpha must be tolerated as
        // well.
        const string stored = "<Color xmlns:xsi=\"x\"><note>hi</note><a> 1 </a><b>0.25</b><g>0.5</g><r>1</r></Color>";
        using var f = new SettingsFixture(p => p.SetString("TouchColorColor", stored));
        f.Start();
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), f.S.touchColor.Value);
    }

    [Fact]
    public void TheZoomSettingIsOffAfterEveryStart()
    {
        // The stored "1" would read as true for another bool setting; the zoom ignores it at the
        // start.
        using var f = new SettingsFixture(p => p.SetString("ZoomCamerabool", "1"));
        f.Start();
        Assert.False(f.S.zoomCamera.Value);
    }

    [Fact]
    public void SavingWritesTheTaggedEntryAndLeavesTheLiveValueAlone()
    {
        using var f = new SettingsFixture();
        f.Start();
        f.store.SaveBloomEffect(true);
        Assert.Equal("1", f.prefs.GetString("BloomEffectbool"));
        f.store.SaveBloomEffect(false);
        Assert.Equal("0", f.prefs.GetString("BloomEffectbool"));
        // Index 0 stands for 120 fps, but saving touches the store alone: the live index stays 3
        // and the scene stays at 60. Applying a change is the job of the listeners that
        // SettingsConnections adds.
        f.store.SaveFPS(0);
        Assert.Equal(0, f.prefs.GetInt("Fpsint"));
        Assert.Equal(3, f.S.fps.Value);
        Assert.Equal(60, Application.Of(f.scene).targetFrameRate);
    }

    [Fact]
    public void NoListenerIsCalledDuringInitOrReset_AndResetStoresEveryDefault()
    {
        // The seeded values differ from the defaults, so both the load and the reset really change
        // live values while the counter must stay at zero.
        using var f = new SettingsFixture(p =>
        {
            p.SetInt("RateCountint", 9);
            p.SetString("RandomBettabool", "1");
            p.SetInt("MaterialTypeint", 2);
        });
        int calls = 0;
        // Each probe is a function that takes the callback and registers it on one live value, so
        // a single counter serves them all.
        foreach (var v in new SharedValueProbe(f.S).All) v(() => calls++);
        f.Start();
        Assert.Equal(9, f.S.rateCount.Value);
        Assert.Equal(0, calls);

        f.store.ResetSettings();
        Assert.Equal(0, calls);
        Assert.Equal(1, f.S.rateCount.Value);
        Assert.False(f.S.randomBetta.Value);
        Assert.Equal(1, f.prefs.GetInt("RateCountint"));
        Assert.Equal("0", f.prefs.GetString("RandomBettabool"));
        Assert.Equal(0, f.prefs.GetInt("MaterialTypeint"));
        // This entry was not seeded, so the reset writes defaults also for settings that had
        // nothing stored.
        Assert.True(f.prefs.HasKey("BackgroundColorColor"));

        // Listeners hear later sets again.
        f.S.fps.Value = 5;
        // Exactly one call proves that the counters were attached all along and had only been kept
        // silent.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AHandWrittenFileIsHonoured()
    {
        using var f = new SettingsFixture();
        // The fixture's store is closed before the file is written by hand, so it cannot write
        // over it later. The fixture disposes it again at the end, so Dispose must bear a second
        // call.
        f.prefs.Dispose();
        File.WriteAllText(f.PrefsPath, """
            <?xml version='1.0' encoding='utf-8' standalone='yes' ?>
            <map>
                <int name="Fpsint" value="9" />
                <string name="RandomBettabool">1</string>
            </map>
            """);
        using var log = Log.Capture();
        using var prefs = new PreferenceStore(f.PrefsPath);
        // The replacement must be in place before Start, because the first frame loads from it.
        // Being declared after f, it is also disposed first, before the fixture deletes the
        // folder.
        f.store.prefs = prefs;
        f.Start();
        Assert.Contains("SET FPS [nr] : 30", log.Texts);
        Assert.Contains("START RANDOM", log.Texts);
    }
}

/// <summary>Registers a plain listener on every live value of a record.</summary>
internal sealed class SharedValueProbe(AplicationSettings s)
{
    /// <summary>
    /// The live values carry different types, so each lambda hides its value behind the same shape.
    /// The list is kept by hand: a value added to the record but not here would go unwatched by the
    /// silence test.
    /// </summary>
    public IEnumerable<Action<Action>> All =>
    [
        a => s.fps.AddListener(a), a => s.graphicQuality.AddListener(a), a => s.gyroscope.AddListener(a),
        a => s.gyroscopeSpeed.AddListener(a), a => s.rateCount.AddListener(a), a => s.shakePhone.AddListener(a),
        a => s.zoomCamera.AddListener(a), a => s.randomTimer.AddListener(a), a => s.backgroundColor.AddListener(a),
        a => s.randomBetta.AddListener(a), a => s.particleFish.AddListener(a), a => s.fingerTouch.AddListener(a),
        a => s.bloomEffect.AddListener(a), a => s.bubblesEnable.AddListener(a), a => s.customColors.AddListener(a),
        a => s.lightColor.AddListener(a), a => s.baseColor.AddListener(a), a => s.specularColor.AddListener(a),
        a => s.detailColor.AddListener(a), a => s.targetColor.AddListener(a), a => s.touchColor.AddListener(a),
        a => s.bloomIntensity.AddListener(a), a => s.materialType.AddListener(a), a => s.cameraType.AddListener(a),
        a => s.eatTarget.AddListener(a), a => s.targetVisible.AddListener(a), a => s.scoresVisible.AddListener(a),
    ];
}
