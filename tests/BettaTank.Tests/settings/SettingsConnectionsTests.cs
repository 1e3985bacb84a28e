/*
 * Checks the wiring that turns a change of a live setting into a stored entry and a visible effect
 * in the scene. Connect is called before Start in each test, so the listeners are already attached
 * while the first frame loads the settings; later changes go through the live values or a signal.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class SettingsConnectionsTests
{
    [Fact]
    public void AChangeIsStoredAndApplied_ButNothingRunsDuringTheLoad()
    {
        using var f = new SettingsFixture(p => p.SetInt("Fpsint", 9));
        var signals = new SceneSignals();
        SettingsConnections.Connect(f.S, f.store, f.manager, signals);
        f.Start();
        Assert.Equal(30, Application.Of(f.scene).targetFrameRate);

        // Index 9 gave 30 fps from the load; index 0 gives 120, and one assignment must reach both
        // the scene and the store.
        f.S.fps.Value = 0;
        Assert.Equal(120, Application.Of(f.scene).targetFrameRate);
        Assert.Equal(0, f.prefs.GetInt("Fpsint"));

        f.S.bloomEffect.Value = false;
        Assert.False(f.volume.bloom.active);
        Assert.Equal("0", f.prefs.GetString("BloomEffectbool"));

        var red = new Color(1f, 0f, 0f, 1f);
        f.S.backgroundColor.Value = red;
        Assert.Equal(red, f.camera.backgroundColor);
        Assert.True(ColorXml.TryRead(f.prefs.GetString("BackgroundColorColor"), out var stored));
        Assert.Equal(red, stored);

        f.S.cameraType.Value = 1;
        Assert.Equal("rig_close", f.manager.CVirtLook!.gameObject.name);
        Assert.Equal(67f, f.manager.CVirtLook.lens.fieldOfView);
        // A single child means that the new rig took the place of the former one instead of
        // joining it.
        Assert.Equal(1, f.scene.Find("CAM")!.childCount);
    }

    [Fact]
    public void CustomTintsApplyOnlyWhileCustomColorsAreOn()
    {
        using var f = new SettingsFixture();
        SettingsConnections.Connect(f.S, f.store, f.manager, new SceneSignals());
        f.Start();
        var body = f.manager.FishBody!;
        var blue = new Color(0f, 0f, 1f, 1f);

        f.S.baseColor.Value = blue;
        // The tint is stored at once but not shown: the body keeps the shared theme material until
        // custom colours are switched on, and returns to it afterwards.
        Assert.False(body.HasOwnMaterial);
        Assert.True(f.prefs.HasKey("BaseColorColor"));

        f.S.customColors.Value = true;
        Assert.Equal(blue, body.sharedMaterial!.GetColor("_BaseColor"));
        f.S.customColors.Value = false;
        Assert.Same(f.S.materialDATA[0], body.sharedMaterial);
    }

    [Fact]
    public void TheResetSignalReplacesTheFishInPlace()
    {
        using var f = new SettingsFixture();
        var signals = new SceneSignals();
        SettingsConnections.Connect(f.S, f.store, f.manager, signals);
        f.Start();
        // The new fish bears the same name, so the old one must be held here to tell them apart.
        var old = f.scene.Find("fish_2")!;
        signals.resetFish.Raise();
        Assert.True(old.IsDestroyed);
        Assert.NotNull(f.scene.Find("fish_2"));
    }
}
