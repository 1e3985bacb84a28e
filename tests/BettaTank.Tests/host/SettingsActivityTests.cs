/*
 * Runs the real tank scene and settings panel together and follows one opening and closing of the
 * settings. Opening goes through the host's button, which enters the activity and so makes the
 * manager open the panel; leaving the activity closes it again.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class SettingsActivityTests
{
    [Fact]
    public void TheSettingsKeyPressesTheHostsButton_AndTheActivityOpensThePanelAsItsOwnButtonsWould()
    {
        var scene = new Scene(new ManualClock());
        var tank = TankScene.Build(scene, prefs: null);
        var panel = SettingsPanel.Build(scene, tank, "test", openAtStart: false);
        scene.Run(2, 1 / 60.0);
        var pipeline = RenderPipelineSettings.Of(scene);
        // Read after two frames, so this is the scale in use before the panel opens and the one
        // that must return.
        float userScale = pipeline.renderScale;
        using var log = Log.Capture();

        ((ISettingsOpener)panel).Open();

        Assert.True(panel.isOpen);
        Assert.False(panel.gear.activeSelf);
        Assert.True(WallpaperHost.Of(scene).isInActivity);
        // Only the first three lines are compared, as opening the panel may log more after them.
        Assert.Equal(["--- OnSettingsButtonPressed --- ", "-----ONE ENTER ACTIVITY UPDATE - CANVAS (+) BUTTON  activity:True", "----- OPEN SETTINGS ACTION ----"], log.Texts.GetRange(0, 3));
        // An open panel uses its own render scale, so a close that skipped the restore would leave
        // the user's scale changed.
        Assert.NotEqual(userScale, pipeline.renderScale);

        // Leaving the activity hides the panel, and its closing restores what opening changed.
        WallpaperHost.Of(scene).ReportActivity(false);
        Assert.False(panel.isOpen);
        Assert.True(panel.gear.activeSelf);
        Assert.Equal(userScale, pipeline.renderScale);
    }
}
