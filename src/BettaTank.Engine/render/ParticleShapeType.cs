namespace BettaTank.Engine;

/// <summary>Where a particle system places its new particles and which way it sends them.</summary>
public enum ParticleShapeType
{
    /// <summary>At the shape's position, in a random direction.</summary>
    Point,

    /// <summary>In a sphere's volume or on its surface, outwards from its centre.</summary>
    Sphere,

    /// <summary>In a box's volume or on its faces, along the emitter's forward (+z).</summary>
    Box,

    /// <summary>On the surface of a mesh in the emitter's space, along the face's normal.</summary>
    Mesh,

    /// <summary>On the current, deformed surface of a skinned mesh renderer, along the face's normal.</summary>
    SkinnedMeshRenderer,
}
