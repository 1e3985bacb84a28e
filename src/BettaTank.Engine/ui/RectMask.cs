namespace BettaTank.Engine;

/// <summary>A clipping mask: the elements below its object are drawn and hit only inside its rectangle.</summary>
public sealed class RectMask : Component
{
    protected internal override void OnEnable() => Canvas.Above(gameObject)?.MarkDirty();

    protected internal override void OnDisable() => Canvas.Above(gameObject)?.MarkDirty();
}
