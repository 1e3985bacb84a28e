/*
 * Checks how AppManager applies settings to the scene: field of view, render quality, frame rate,
 * bloom, the fish's materials, its reset and the random look. Tests use a SettingsFixture,
 * optionally with stored preferences or a screen size, and change its data or add listeners before
 * Start when the start itself is under test. After that they call the manager's methods directly
 * and read the result from the camera, the pipeline settings, the materials, the signals or the
 * log.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class AppManagerTests
{
    /// <summary>
    /// Only a screen wider than it is high gets 58; a square one counts as upright and gets 67.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 67f)]
    [InlineData(2340, 1080, 58f)]
    [InlineData(1000, 1000, 67f)]
    public void FieldOfViewFollowsTheScreenAtStart(int w, int h, float fov)
    {
        using var f = new SettingsFixture(width: w, height: h);
        f.Start();
        Assert.Equal(fov, f.manager.CVirtLook!.lens.fieldOfView);
    }

    /// <summary>
    /// Signal 1 alone means 67; 0 and unknown numbers such as 7 give 58. The square screen starts
    /// at 67, so a 58 can only come from the signal.
    /// </summary>
    [Theory]
    [InlineData(1, 67f)]
    [InlineData(0, 58f)]
    [InlineData(7, 58f)]
    public void FieldOfViewFollowsTheOrientationSignal(int o, float fov)
    {
        using var f = new SettingsFixture(width: 1000, height: 1000);
        f.Start();
        f.manager.OnOrientationChange(o);
        Assert.Equal(fov, f.manager.CVirtLook!.lens.fieldOfView);
    }

    [Fact]
    public void WithoutARigTheFieldOfViewGoesToTheCamera()
    {
        using var f = new SettingsFixture();
        // Emptying the camera list must come before Start, which looks for the rig there.
        f.S.camerasDATA = new ObjectList("none");
        f.Start();
        Assert.Null(f.manager.CVirtLook);
        Assert.Equal(67f, f.camera.fieldOfView);
    }

    /// <summary>
    /// Indexes outside the table, here 15 and -1, give 0.80 instead of failing, while 14 is still
    /// inside and gives 0.30.
    /// </summary>
    [Theory]
    [InlineData(15, 0.80f)]
    [InlineData(-1, 0.80f)]
    [InlineData(14, 0.30f)]
    [InlineData(0, 1.00f)]
    public void QualityIndexGivesTheRenderScale(int nr, float scale)
    {
        using var f = new SettingsFixture();
        f.Start();
        f.manager.SetQuality(nr);
        Assert.Equal(scale, RenderPipelineSettings.Of(f.scene).renderScale, 3);
    }

    [Theory]
    [InlineData(3, 60)]
    [InlineData(14, 60)]
    [InlineData(-2, 60)]
    [InlineData(13, 1)]
    [InlineData(0, 120)]
    public void FpsIndexGivesTheTargetFrameRateAndLogsIt(int nr, int rate)
    {
        using var f = new SettingsFixture();
        f.Start();
        using var log = Log.Capture();
        f.manager.SetFPS(nr);
        Assert.Equal(rate, Application.Of(f.scene).targetFrameRate);
        // As an unsigned number -2 becomes larger than 14, so one comparison covers both ends. A
        // bad index logs an extra line first and then applies entry 3, which is 60.
        string[] expected = (uint)nr < 14
            ? ["SET FPS [nr] : " + rate]
            : [$"fps index {nr} is outside its table (0..13); using 3", "SET FPS [nr] : " + rate];
        Assert.Equal(expected, log.Texts);
    }

    [Fact]
    public void TheGuiValuesAreThirtyPercentAndSixtyFps()
    {
        using var f = new SettingsFixture();
        f.Start();
        f.manager.SetGUIquality();
        f.manager.SetGUIFps();
        Assert.Equal(0.30f, RenderPipelineSettings.Of(f.scene).renderScale, 3);
        Assert.Equal(60, Application.Of(f.scene).targetFrameRate);
    }

    [Fact]
    public void BloomSwitchAndIntensityReachTheProfile()
    {
        using var f = new SettingsFixture();
        f.Start();
        f.manager.SetBloom(false);
        // The intensity, 0.6 for an argument of 3, is stored even while bloom is switched off.
        f.manager.SetBloomIntensity(3);
        Assert.False(f.volume.bloom.active);
        Assert.Equal(0.6f, f.volume.bloom.intensity);
    }

    /// <summary>
    /// The rows fit 0.05 + 0.15 times the colour's value, with that value held at 1: 0.8 gives 0.05
    /// + 0.12 = 0.17, and 3 gives 0.20 as 1 does. Black therefore still ends at 0.05.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.20f)]
    [InlineData(0f, 0f, 0f, 0.05f)]
    [InlineData(0.8f, 0.4f, 0.2f, 0.17f)]
    [InlineData(3f, 0f, 0f, 0.20f)]
    public void TheSpecularTintKeepsHueAndSaturationAndDimsTheValue(float r, float g, float b, float value)
    {
        // The alpha of 0.1 is there to show that the tint ignores it and comes out opaque.
        var c = new Color(r, g, b, 0.1f);
        var tint = AppManager.SpecularTint(c);
        Hsv.RGBToHSV(tint, out float h2, out float s2, out float v2);
        Hsv.RGBToHSV(c, out float h1, out float s1, out _);
        Assert.Equal(value, v2, 3);
        Assert.Equal(h1, h2, 3);
        Assert.Equal(s1, s2, 3);
        Assert.Equal(1f, tint.a);
    }

    [Fact]
    public void TintsGoOnOwnCopies_AndANewThemeDropsThem()
    {
        using var f = new SettingsFixture();
        f.Start();
        var body = f.manager.FishBody!;
        var theme = f.S.materialDATA[0];
        Color themeBase = theme.GetColor("_BaseColor");

        f.manager.SetDetailsColor(new Color(0.2f, 0.1f, 0f, 1f));
        f.manager.SetBaseColor(new Color(1f, 0f, 0f, 1f));
        // The details colour is multiplied by 5 for the emission, alpha included: (0.2, 0.1, 0, 1)
        // becomes (1, 0.5, 0, 5).
        Assert.Equal(new Color(1f, 0.5f, 0f, 5f), body.sharedMaterial!.GetColor("_EmissionColor"));
        // The theme material is shared through the settings, so a tint written to it would stay
        // there for later use of the theme.
        Assert.Equal(themeBase, theme.GetColor("_BaseColor"));

        f.manager.SetMaterialType(1);
        Assert.Same(f.S.materialDATA[1], body.sharedMaterial);
        // Changing the theme drops the fish's own copy, and the earlier tints go with it.
        Assert.False(body.HasOwnMaterial);

        f.S.customColors.Value = true;
        f.manager.SetCustomColors(true);
        // Switching custom colours on takes the colours from the settings, not the red set
        // directly above. Switching them off returns to the theme the settings name, not the one
        // passed to SetMaterialType.
        Assert.Equal(f.S.baseColor.Value, body.sharedMaterial!.GetColor("_BaseColor"));
        f.manager.SetCustomColors(false);
        Assert.Same(f.S.materialDATA[f.S.materialType.Value], body.sharedMaterial);
    }

    /// <summary>
    /// The stored theme 2 has to reach the eyes and the body already at Start, without a later
    /// change of the setting.
    /// </summary>
    [Fact]
    public void TheEyesAreTheFirstTwoMeshRenderersAndShareTheBodysTheme()
    {
        using var f = new SettingsFixture(p => p.SetInt("MaterialTypeint", 2));
        f.Start();
        var fish = f.scene.Find("fish_2")!;
        var eyes = new List<MeshRenderer>();
        fish.GetComponentsInChildren(eyes);
        Assert.All(eyes, e => Assert.Same(f.S.materialDATA[2], e.sharedMaterial));
        Assert.Same(f.S.materialDATA[2], f.manager.FishBody!.sharedMaterial);
    }

    [Fact]
    public void AResetKeepsPlaceAndRotationAndLeavesExactlyOneFish()
    {
        using var f = new SettingsFixture();
        f.Start();
        var old = f.scene.Find("fish_2")!;
        Assert.Equal(new Vector3(0, 2, 5), old.transform.position);
        // The fish is moved away from its starting place, so a reset that fell back to (0, 2, 5)
        // would be noticed.
        old.transform.SetPositionAndRotation(new Vector3(3, -4, 7), Rotation.Euler(10, 70, 0));

        using var log = Log.Capture();
        f.manager.ResetFish();
        var fresh = f.scene.Find("fish_2")!;
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, f.scene.Roots.Count(r => r.name == "fish_2"));
        Assert.Equal(new Vector3(3, -4, 7), fresh.transform.position);
        Assert.True(Rotation.Angle(Rotation.Euler(10, 70, 0), fresh.transform.rotation) < 0.01f);
        // The reset runs Init as its second step. The replacement line is missing here and appears
        // only when Init is called by itself with a fish still in the scene.
        Assert.Equal(["RESET-FISH", "INIT APP"], log.Texts.Take(2));
        Assert.DoesNotContain("INSTANTIATE-RESET-FISH", log.Texts);

        // A second Init replaces the fish in place and says so.
        log.Clear();
        f.manager.Init();
        Assert.Contains("INSTANTIATE-RESET-FISH", log.Texts);
        Assert.Equal(new Vector3(3, -4, 7), f.scene.Find("fish_2")!.transform.position);
        // Running Init again must not add a second rig under the camera object.
        Assert.Equal(1, f.scene.Find("CAM")!.childCount);
    }

    [Fact]
    public void TheRandomLookSignals()
    {
        using var f = new SettingsFixture();
        f.Start();
        // The random look is off at the start, and that already sends one stop.
        Assert.Equal(1, f.stopped);
        Assert.Empty(f.started);

        f.S.randomTimer.Value = 4;
        f.manager.OnRandomBetta(true);
        Assert.Equal([4], f.started);

        // With the look on, a new timer index restarts the clock with the index passed in; with it
        // off, the same call sends a stop.
        f.manager.OnRandomTimer(5);
        Assert.Equal([4, 5], f.started);
        Assert.Equal(10800, f.S.randomTimerDATA[5]);

        f.manager.OnRandomBetta(false);
        f.manager.OnRandomTimer(5);
        // One stop came from the start, one from switching off and one from the timer change while
        // off.
        Assert.Equal(3, f.stopped);
    }

    [Fact]
    public void TheAlarmPicksAThemeOnlyWhenTheRandomLookIsOn()
    {
        using var f = new SettingsFixture(p => p.SetInt("MaterialTypeint", 1));
        f.Start();
        int changes = 0;
        f.S.materialType.AddListener(() => changes++);
        using var log = Log.Capture();
        f.manager.OnClockAlarm();
        Assert.Equal(["CHANGE THEME"], log.Texts);
        // With the random look off the alarm is logged but leaves the theme setting untouched.
        Assert.Equal(0, changes);

        f.S.randomBetta.Value = true;
        // A fixed seed makes the 60 draws repeatable, so the check that themes 0, 1 and 2 all turn
        // up cannot fail by chance.
        GlobalRandom.InitState(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            f.manager.OnClockAlarm();
            seen.Add(f.S.materialType.Value);
        }
        Assert.Equal([0, 1, 2], seen.Order());
        // The listener must hear exactly one change for each alarm.
        Assert.Equal(60, changes);
    }

    [Fact]
    public void WithOneThemeEveryAlarmPicksThemeZero()
    {
        using var f = new SettingsFixture();
        f.S.materialDATA = new MaterialList("one", f.S.materialDATA[0]);
        f.Start();
        f.S.randomBetta.Value = true;
        // Index 5 lies outside the one-entry list, so the alarm must also bring a stale setting
        // back into range.
        f.S.materialType.Value = 5;
        f.manager.OnClockAlarm();
        Assert.Equal(0, f.S.materialType.Value);
    }

    [Fact]
    public void VisibilitySignalsAreRaisedAtStart()
    {
        var seen = new List<(string, bool)>();
        using var f = new SettingsFixture(p => p.SetString("ScoresVisiblebool", "0"));
        // Both listeners have to be added before Start, as the signals are raised during it. The
        // stored "0" gives false for the scores, and the targets, with nothing stored, default to
        // true.
        f.scoreVisible.AddListener(b => seen.Add(("score", b)));
        f.targetVisible.AddListener(b => seen.Add(("target", b)));
        f.Start();
        Assert.Equal([("score", false), ("target", true)], seen);
    }
}
