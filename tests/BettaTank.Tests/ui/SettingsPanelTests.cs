/*
 * Checks the settings panel against a headless tank scene: the render scale and frame rate in
 * force while it is open and after it closes, what stays on screen once it is closed, whether
 * settings can be reached from its pages, and whether presses pass through it. The tests start
 * from Tank, which builds a new scene, tank and panel, so no scene is shared between them. The
 * clock is manual and frames pass only through scene.Run, so a test that feeds input runs a frame
 * before checking the effect.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class SettingsPanelTests
{
    private static (Scene scene, TankScene tank, SettingsPanel panel) Tank(bool open = false)
    {
        var scene = new Scene(new ManualClock());
        var tank = TankScene.Build(scene, prefs: null);
        var panel = SettingsPanel.Build(scene, tank, "test", open);
        scene.Run(2, 1 / 60.0);
        return (scene, tank, panel);
    }

    [Fact]
    public void OpeningUsesTheInterfacesQualityAndRateAndClosingRestoresTheUsers()
    {
        var (scene, tank, panel) = Tank();
        var pipeline = RenderPipelineSettings.Of(scene);
        var application = Application.Of(scene);
        // No frame runs between this write and the check, so the target rate of 30 has to be in
        // force as soon as the setting is 9.
        tank.S.fps.Value = 9;
        // The tuples compare floats exactly, so the expected scale is written as the product 80 *
        // 0.01f, without relying on a rounded literal being the same float.
        Assert.Equal((80 * 0.01f, 30), (pipeline.renderScale, application.targetFrameRate));

        panel.Open();
        Assert.Equal((30 * 0.01f, 60), (pipeline.renderScale, application.targetFrameRate));
        EventSystem.Of(scene).FeedKey(UiKey.Escape);
        scene.Run(1, 1 / 60.0);
        Assert.False(panel.isOpen);
        Assert.Equal((80 * 0.01f, 30), (pipeline.renderScale, application.targetFrameRate));
    }

    [Fact]
    public void WhileClosedThePanelIsNeitherLaidOutNorDrawn()
    {
        var (scene, _, panel) = Tank(open: true);
        var ui = UiRegistry.Of(scene);
        Assert.True(panel.isOpen);
        panel.Close();
        scene.Run(3, 1 / 60.0);
        // Only the gear's canvas is shown, and it has not changed.
        Assert.Equal(["gear"], ui.canvases.Select(c => c.name));
        Assert.Equal(0, ui.rebuiltLastFrame);
    }

    [Fact]
    public void EveryUserSettingHasAControlOnAPage()
    {
        var (scene, tank, panel) = Tank(open: true);
        // Membership goes by reference, so a control counts only for the very object it edits, not
        // for another that compares equal.
        var bound = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var found = new List<Component>();
        foreach (var page in panel.pages)
        {
            page.GetComponentsInChildren(found);
            foreach (var c in found)
            {
                switch (c)
                {
                    case InitToggle t: bound.Add(t.value); break;
                    case InitSlider s: bound.Add(s.value); break;
                    case InitDropDown d: bound.Add(d.value); break;
                    case AddValue a: bound.Add(a.value); break;
                }
            }
        }
        // The colors are edited through the color editors' chips, one per color setting.
        var chips = new List<UiText>();
        foreach (var page in panel.pages) page.GetComponentsInChildren(chips);
        foreach (var setting in tank.store.Catalog.notifyOrder)
        {
            if (setting.page == SettingPage.None) continue;
            // Bool and int settings are looked up through their live object, which is what their
            // controls hold; the remaining kinds are looked up as the setting itself.
            if (setting is ColorSetting color)
                Assert.Contains(chips, t => t.text == color.label);
            else
                Assert.True(bound.Contains(setting switch { BoolSetting b => b.live, IntSetting i => i.live, _ => setting }), $"{setting.key} has no control");
        }
    }

    [Fact]
    public void APressOnThePanelNeverReachesTheTank()
    {
        var (scene, _, _) = Tank(open: true);
        // Counts fingers that reach the scene's touch input; one press getting past the panel at
        // either point makes it non-zero.
        int touches = 0;
        Fingers.Of(scene).FingerDown += _ => touches++;
        var events = EventSystem.Of(scene);
        // The middle of the screen: an empty part of the sheet, or the shade around it.
        foreach (var at in new[] { new Vector2(270f, 585f), new Vector2(270f, 20f) })
        {
            events.FeedPointer(new UiPointerEvent(UiPointerEventKind.Press, at));
            events.FeedPointer(new UiPointerEvent(UiPointerEventKind.Release, at));
            scene.Run(1, 1 / 60.0);
        }
        Assert.Equal(0, touches);
    }
}
