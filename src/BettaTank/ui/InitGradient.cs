using BettaTank.Engine;

namespace BettaTank;

/// <summary>Shows one gradient of a list on the procedural image of its object, keeping the image's other gradient settings.</summary>
public sealed class InitGradient : Component
{
    private ProceduralImage? gradientImage;

    public GradientList gradients = null!;

    public SharedInt gradientType = null!;

    protected override void OnEnable()
    {
        gradientImage = GetComponent<ProceduralImage>();
        UpdateData(gradientType.Value);
    }

    public void UpdateData(int nr)
    {
        var effect = gradientImage!.gradientEffect;
        effect.gradient = gradients[nr];
        gradientImage.gradientEffect = effect;
    }
}
