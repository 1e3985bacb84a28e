namespace BettaTank.Engine;

/// <summary>Fades a UI subtree and switches its pointer input: opacity, interactable, blocks the pointer.</summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;
    private bool interactableValue = true;
    private bool blocksRaycastsValue = true;

    /// <summary>Opacity multiplied into every element below, 0..1.</summary>
    public float alpha { get => alphaValue; set { if (alphaValue != value) { alphaValue = value; Changed(); } } }

    /// <summary>When false the controls below take no input and the pointer passes through them.</summary>
    public bool interactable { get => interactableValue; set { if (interactableValue != value) { interactableValue = value; Changed(); } } }

    /// <summary>When false the pointer passes through every element below.</summary>
    public bool blocksRaycasts { get => blocksRaycastsValue; set { if (blocksRaycastsValue != value) { blocksRaycastsValue = value; Changed(); } } }

    private void Changed() => Canvas.Above(gameObject)?.MarkDirty();

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();
}
