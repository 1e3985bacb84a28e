using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>When created, switches the scene's gravity off and stops objects on layer 2 from colliding with each other.</summary>
public sealed class ConfigGravColide : Component
{
    protected override void OnCreate()
    {
        var physics = PhysicsWorld.Of(scene);
        physics.gravity = Vector3.Zero;
        physics.IgnoreLayerCollision(2, 2, true);
    }
}
