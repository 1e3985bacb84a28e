using BettaTank.Engine;

namespace BettaTank;

/// <summary>Lets a fade drive the text label on its object: the label's alpha is its authored alpha times the group's opacity.</summary>
public sealed class LabelOpacity : Component, IGroupOpacity
{
    private TextLabel? label;
    private float baseAlpha = 1f;
    private float opacity = 1f;

    public float alpha
    {
        get => opacity;
        set
        {
            opacity = Math.Clamp(value, 0f, 1f);
            if (Label() is { } l) l.color.a = baseAlpha * opacity;
        }
    }

    private TextLabel? Label()
    {
        if (label != null) return label;
        label = GetComponent<TextLabel>();
        if (label != null) baseAlpha = label.color.a;
        return label;
    }
}
