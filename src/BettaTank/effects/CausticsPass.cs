using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Writes the sun's matrix into "_MainLightDirection" of the caustics material; it draws nothing itself.</summary>
public sealed class CausticsPass : ScriptableRenderPass
{
    /// <summary>Used when the scene has no sun light: a sun high over the left front.</summary>
    public static readonly Matrix4x4 FallbackSun =
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(-45f, 45f, 0f));

    public readonly CausticsFeature.CausticsSettings settings;

    public CausticsPass(CausticsFeature.CausticsSettings settings) => this.settings = settings;

    public override void Execute(IRenderContext context)
    {
        if (context.cameraType == CameraType.Preview) return;
        if (settings.causticsMaterial is not { } material) return;
        material.SetMatrix(ShaderPropertyNames.MainLightDirection, SunMatrix(context.sun));
    }

    public static Matrix4x4 SunMatrix(Light? sun) =>
        sun != null && !sun.IsDestroyed ? sun.transform.localToWorldMatrix : FallbackSun;
}
