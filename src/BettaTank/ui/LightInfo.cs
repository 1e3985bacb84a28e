/*
 * Opening and closing switch the image and the start flag together, and Update advances the fill
 * only while that flag is set. Closing keeps percent, so reopening resumes the sweep where it
 * stopped.
 */
using BettaTank.Engine;

namespace BettaTank;

/// <summary>An information marker: while open, its procedural image sweeps a fill from 0 past 1 and starts again, 0.01 per frame.</summary>
public sealed class LightInfo : Component
{
    private float percent;
    private bool start;

    public ProceduralImage info = null!;

    protected override void OnEnable()
    {
        start = false;
        info.enabled = false;
    }

    protected override void Start()
    {
        start = false;
        percent = 0f;
        info.enabled = false;
    }

    public void OnOpenInfo()
    {
        info.enabled = true;
        start = true;
    }

    public void OnCloseInfo()
    {
        info.enabled = false;
        start = false;
    }

    public void OnInfo(bool b)
    {
        if (b) OnOpenInfo();
        else OnCloseInfo();
    }

    protected override void Update()
    {
        if (!start) return;
        // Shown before it advances, so the value just past 1 is displayed for one frame before the
        // next shows 0.
        info.fillAmount = percent;
        if (percent > 1f) percent = 0f;
        else percent += 0.01f;
    }
}
