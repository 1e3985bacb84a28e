using System.Numerics;
using BettaTank.Engine;
using static BettaTank.PanelKit;

namespace BettaTank;

/// <summary>The random-look dial: a faint ring whose bright sweep shows how much of the interval has passed, in a corner of the tank while the random look runs and on its settings page.</summary>
public static class RandomDial
{
    private static readonly Color Face = new(1f, 1f, 1f, 0.16f);

    /// <summary>The dial in the top-left corner of the tank (the gear has the other), on a canvas of its own, shown from each start of the timer to its stop.</summary>
    public static ClockShape InCorner(Scene scene, SceneSignals signals)
    {
        var root = Overlay(scene, "random_dial", sortingOrder: 10, active: false);
        var rt = Place(Rect(root, "dial"), new Vector2(0f, 1f), new Vector2(18f, -18f), new Vector2(38f, 38f));
        var dial = Build(rt, signals, ring: 4f, Palette.Target);
        signals.clockStart.AddListener((int _) => root.SetActive(true));
        signals.clockStop.AddListener(() => root.SetActive(false));
        return dial;
    }

    /// <summary>The dial at the right of a settings row.</summary>
    public static ClockShape InRow(RectTransform row, SceneSignals signals)
    {
        var rt = Place(Rect(row.gameObject, "dial"), new Vector2(1f, 0.5f), new Vector2(-Inset - 8f, 0f), new Vector2(30f, 30f));
        return Build(rt, signals, ring: 3.5f, Accent);
    }

    private static ClockShape Build(RectTransform rt, SceneSignals signals, float ring, Color sweepColor)
    {
        float radius = rt.sizeDelta.X * 0.5f;
        var face = Rounded(rt.gameObject, Face, radius);
        face.borderWidth = ring;
        face.raycastTarget = false;
        var sweep = Rounded(Rect(rt.gameObject, "sweep").Stretch().gameObject, sweepColor, radius);
        sweep.borderWidth = ring;
        sweep.fillMethod = FillMethod.Radial360;
        sweep.raycastTarget = false;
        var shape = rt.gameObject.AddComponent<ClockShape>(c =>
        {
            c.tiktak = sweep;
            c.percent = signals.clockPercent;
        });
        signals.clockTick.AddListener(shape.OnTikTak);
        return shape;
    }
}
