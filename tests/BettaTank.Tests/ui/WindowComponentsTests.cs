/*
 * Tests small components that window objects carry: signals raised on activation changes, closing
 * a container's children, a radial sweep on an info marker, and a mask that is kept on. Each test
 * builds its own UiFixture, adds the component to an element and drives it through SetActive,
 * direct calls or Frame. Activation effects are checked straight after SetActive, while the sweep
 * advances only with frames, so its expected values depend on the exact number of Frame calls.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class WindowComponentsTests
{
    [Fact]
    public void MonoEventRaisesEachArrayFromItsLastEntry()
    {
        var ui = new UiFixture();
        var order = new List<string>();
        Signal Named(string n)
        {
            var s = new Signal(n);
            s.AddListener(() => order.Add(n));
            return s;
        }
        // The element starts inactive so that the arrays are filled in before activation raises
        // the awake and enable signals.
        var o = ui.Element("window", new Vector2(10f, 10f), Vector2.Zero, active: false);
        o.AddComponent<MonoEvent>(m =>
        {
            m.awake = [Named("awake")];
            m.enable = [Named("A"), Named("B"), Named("C")];
            // Raising runs from the end: y is raised, the null ends the pass, and x is never
            // reached.
            m.disable = [Named("x"), null!, Named("y")];
        });
        o.SetActive(true);
        ui.Frame();
        o.SetActive(false);
        // An unset entry stops the raising there.
        Assert.Equal(["awake", "C", "B", "A", "y"], order);
    }

    [Fact]
    public void ClosingAllWindowsHidesEveryChildAndRaisesTheirDisableSignals()
    {
        var ui = new UiFixture();
        var container = ui.Element("windows", new Vector2(10f, 10f), Vector2.Zero);
        var close = container.AddComponent<CloseAllWindows>();
        int closed = 0;
        var signal = new Signal("closed");
        signal.AddListener(() => closed++);
        var windows = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Only w0 and w1 start active. All three share one signal, so the expected count of 2
            // shows that w2, already hidden, raises nothing.
            windows[i] = ui.scene.CreateObject("w" + i, container, active: i < 2);
            windows[i].AddComponent<MonoEvent>(m => m.disable = [signal]);
        }
        close.CloseAllWindowsCHILD();
        Assert.Equal((false, false, false, 2), (windows[0].activeSelf, windows[1].activeSelf, windows[2].activeSelf, closed));
        // A second call finds no active child, so the count stays at 2; the children are hidden,
        // not removed from the container.
        close.CloseAllWindowsCHILD();
        Assert.Equal(2, closed);
        Assert.Equal(3, container.childCount);
    }

    [Fact]
    public void TheInfoMarkerSweepsByFramesAndResumesWhereItStopped()
    {
        var ui = new UiFixture();
        var o = ui.Element("info", new Vector2(20f, 20f), Vector2.Zero);
        var image = o.AddComponent<ProceduralImage>(p => p.fillMethod = FillMethod.Radial360);
        var info = o.AddComponent<LightInfo>(l => l.info = image);
        ui.Frame();
        Assert.False(image.enabled);
        info.OnOpenInfo();
        // The first frame after opening shows 0 and each later one adds 0.01, so the 31st shows
        // 0.30.
        for (int i = 0; i < 31; i++) ui.Frame();
        info.OnCloseInfo();
        Assert.Equal(0.30f, image.fillAmount, 4);
        // A frame passes while stopped without moving the sweep, which is why the next running
        // frame gives 0.31 and not 0.32.
        ui.Frame();
        info.OnInfo(true);
        ui.Frame();
        Assert.Equal(0.31f, image.fillAmount, 4);
        Assert.True(image.enabled);

        // Hidden and shown again, it stays stopped until opened.
        o.SetActive(false);
        o.SetActive(true);
        ui.Frame();
        Assert.Equal((false, 0.31f), (image.enabled, MathF.Round(image.fillAmount, 4)));
    }

    [Fact]
    public void AFullSweepTakesOneHundredAndTwoFrames()
    {
        var ui = new UiFixture();
        var o = ui.Element("info", new Vector2(20f, 20f), Vector2.Zero);
        var image = o.AddComponent<ProceduralImage>();
        var info = o.AddComponent<LightInfo>(l => l.info = image);
        ui.Frame();
        info.OnOpenInfo();
        var shown = new List<float>();
        // Entry n holds about n * 0.01, so entry 101 would be 1.01 and is read back as 1, and
        // entry 102 is 0 again. That makes 102 frames, entries 0 to 101, in one sweep.
        for (int i = 0; i < 103; i++)
        {
            ui.Frame();
            shown.Add(image.fillAmount);
        }
        // Fill amounts are clamped to 1: the value just above 1 shows as a full fill, then the sweep restarts.
        Assert.Equal(0f, shown[0]);
        Assert.Equal(1f, shown[101]);
        Assert.Equal(0f, shown[102]);
    }

    [Fact]
    public void AutoMaskKeepsTheMaskOn()
    {
        var ui = new UiFixture();
        var o = ui.Element("view", new Vector2(20f, 20f), Vector2.Zero, active: false);
        var mask = o.AddComponent<RectMask>(m => m.enabled = false);
        o.AddComponent<AutoMask>();
        o.SetActive(true);
        Assert.True(mask.enabled);
        // The mask is switched off by hand while the object is active, so finding it on after
        // deactivation shows that hiding the object also restores it.
        mask.enabled = false;
        o.SetActive(false);
        Assert.True(mask.enabled);
    }
}
