using BettaTank.Engine;

namespace BettaTank;

/// <summary>The things in the tank that the fish plays with, as <see cref="FishBehaviour.AddToScene"/> gathers them from the tank's builders.</summary>
/// <param name="fishHome">The point the fish wanders around.</param>
/// <param name="dispenser">Makes the food and takes it away when eaten.</param>
/// <param name="target1">"target_1"'s renderer, for the scene controller's target color.</param>
/// <param name="target2">"target_2"'s renderer.</param>
/// <param name="touch">The touch marker's renderer, for the scene controller's touch color.</param>
/// <param name="touchSteering">Shows and moves the marker under the finger.</param>
/// <param name="score">Counts the hits on its label.</param>
/// <param name="splineMaker">Builds "BEZIER" from the first fish's place, once that fish exists.</param>
public sealed record TankProps(
    SceneObject fishHome,
    CreateFood dispenser,
    MeshRenderer target1,
    MeshRenderer target2,
    MeshRenderer touch,
    AutoMove touchSteering,
    ScoreManager score,
    MoveFish splineMaker);
