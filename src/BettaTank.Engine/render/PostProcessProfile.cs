namespace BettaTank.Engine;

/// <summary>The post-processing effects applied to the finished image.</summary>
public sealed class PostProcessProfile
{
    public readonly Bloom bloom = new();

    public static PostProcessProfile Of(Scene scene) => scene.Service<PostProcessProfile>();
}
