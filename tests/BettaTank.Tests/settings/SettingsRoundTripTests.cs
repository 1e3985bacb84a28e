/*
 * Takes the stored settings one by one through a change, a shutdown and a new start, and checks
 * the catalog that describes them. The keys come from the record by reflection, and the catalog
 * turns a key into a setting whose kind decides how it is changed and read. Two fixtures run one
 * after the other on the same folder, so the preferences file is the only thing that carries the
 * value across. A last check looks at the scene itself.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class SettingsRoundTripTests
{
    /// <summary>Every storage key of the record (its text fields), but the zoom, which every start turns off.</summary>
    public static TheoryData<string> StoredSettings()
    {
        var record = new AplicationSettings();
        var data = new TheoryData<string>();
        // Reads the public fields, so a new text field on the record joins the theory by itself.
        // Its text must then be a key that the catalog can find, or the lookup in the test gives
        // null.
        foreach (var field in typeof(AplicationSettings).GetFields())
            if (field.FieldType == typeof(string) && field.GetValue(record) is string key && key != record.ZoomCamera)
                data.Add(key);
        return data;
    }

    /// <summary>A change made in the running scene is stored, and the next start loads it and applies it.</summary>
    [Theory]
    [MemberData(nameof(StoredSettings))]
    public void AChangedSettingComesBackAfterARestart(string key)
    {
        // The folder belongs to the test, because a fixture leaves a folder it was given in place;
        // the finally block removes it.
        string folder = Directory.CreateTempSubdirectory("bettatank-roundtrip-").FullName;
        try
        {
            object changed;
            // The block disposes the first fixture before the second opens the same file, as a
            // real restart would.
            using (var before = new SettingsFixture(folder: folder))
            {
                // Without these listeners the change below would stay in memory and never reach
                // the store.
                SettingsConnections.Connect(before.S, before.store, before.manager, new SceneSignals());
                before.Start();
                changed = ChangeToNonDefault(before.store.Catalog.Find(key)!);
            }

            using var after = new SettingsFixture(folder: folder);
            SettingsConnections.Connect(after.S, after.store, after.manager, new SceneSignals());
            after.Start();
            var setting = after.store.Catalog.Find(key)!;
            Assert.Equal(changed, LiveValue(setting));
            AssertApplied(after, key);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheCatalogDescribesEverySettingOnceInEachOrder()
    {
        var catalog = new SettingsCatalog(new AplicationSettings());
        Assert.Equal(27, catalog.loadOrder.Count);
        Assert.Equal(
            ["fps", "graphicQuality", "gyroscope", "gyroscopeSpeed", "rateCount", "shakePhone", "randomTimer", "zoomCamera"],
            catalog.loadOrder.Take(8).Select(s => s.valueName));
        Assert.Equal(27, catalog.notifyOrder.Distinct().Count());
        Assert.Equal(27, catalog.resetOrder.Distinct().Count());
        // The catalog is searched by the bare key, while the entry in the file also carries the
        // type tag.
        Assert.Equal("BloomIntensityint", catalog.Find("BloomIntensity")!.entryName);
        Assert.Equal("60 fps", ((IntSetting)catalog.Find("Fps")!).OptionText(3));
        Assert.Equal("48 h", ((IntSetting)catalog.Find("RandomTimer")!).OptionText(9));
        // The timer's options end at index 9; one past the end gives null instead of an exception.
        Assert.Null(((IntSetting)catalog.Find("RandomTimer")!).OptionText(10));
    }

    /// <summary>
    /// Sets the live value, which also fires the connected listeners, and returns what was set for
    /// comparison after the restart.
    /// </summary>
    private static object ChangeToNonDefault(Setting setting)
    {
        switch (setting)
        {
            case BoolSetting b:
                b.live.Value = !b.Default;
                return b.live.Value;
            case IntSetting i:
                // An index moves to the next option and wraps at the end, so it stays valid: fps
                // goes from 3 to 4, and a default on the last option would go to 0. A plain number
                // has no table to stay inside and just grows by 5.
                i.live.Value = i.IsIndex ? (i.Default + 1) % i.OptionCount : i.Default + 5;
                return i.live.Value;
            case ColorSetting c:
                c.live.Value = new Color(0.25f, 0.5f, 0.75f, 1f);
                return c.live.Value;
            default:
                throw new ArgumentException(setting.key);
        }
    }

    private static object LiveValue(Setting setting) => setting switch
    {
        BoolSetting b => b.live.Value,
        IntSetting i => i.live.Value,
        ColorSetting c => c.live.Value,
        _ => throw new ArgumentException(setting.key),
    };

    // What the scene shows of a loaded setting, where the small fixture has something that shows it.
    private static void AssertApplied(SettingsFixture f, string key)
    {
        var s = f.S;
        // A key without a case passes here unchecked; for it, the comparison of live values in the
        // test is the whole proof.
        switch (key)
        {
            case "Fps":
                Assert.Equal(s.fpsDATA[s.fps.Value], Application.Of(f.scene).targetFrameRate);
                break;
            case "GraphicQuality":
                Assert.Equal(s.graphicQualityDATA[s.graphicQuality.Value] * 0.01f, RenderPipelineSettings.Of(f.scene).renderScale);
                break;
            case "BloomEffect":
                Assert.Equal(s.bloomEffect.Value, f.volume.bloom.active);
                break;
            case "BloomIntensity":
                Assert.Equal(s.bloomIntensityDATA[s.bloomIntensity.Value], f.volume.bloom.intensity);
                break;
            case "BackgroundColor":
                Assert.Equal(s.backgroundColor.Value, f.camera.backgroundColor);
                break;
            case "MaterialType":
                Assert.Same(s.materialDATA[s.materialType.Value], f.manager.FishBody!.sharedMaterial);
                break;
            case "CameraType":
                Assert.Equal(s.camerasDATA[s.cameraType.Value].name, f.manager.CVirtLook!.gameObject.name);
                break;
            case "RandomBetta":
                // The clock must be started once when the random look was loaded as on, and not at
                // all otherwise.
                Assert.Equal(s.randomBetta.Value ? 1 : 0, f.started.Count);
                break;
        }
    }
}
