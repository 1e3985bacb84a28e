using BettaTank.Engine;

namespace BettaTank;

/// <summary>One material for each of the tank's pieces and props, as <see cref="TankMaterials"/> makes them.</summary>
public sealed record TankMaterialSet(
    Material sand,
    Material rock,
    Material backdrop,
    Material plant,
    Material glass,
    Material glassEdges,
    Material waterSurface,
    Material food,
    Material foodGlow,
    Material target,
    Material touch,
    Material bubble,
    Material caustics);
