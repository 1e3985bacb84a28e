/*
 * Runs the whole tank for two minutes in a tall and a wide picture and looks at the floating clock
 * once a second. The four corners of its content are taken to world space for the glass check,
 * then to screen space for the picture, the digits' height and the depth comparison with the fish
 * and targets.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The clock in the whole tank: in the picture, big enough, and behind everything that swims.</summary>
public class ParticleClockTests
{
    [Theory]
    [InlineData(540, 1170)]
    [InlineData(1170, 540)]
    public void ForTwoMinutesTheClockStaysInThePictureAndTheWater_LargeEnoughToRead_AndDeeperThanTheFishAndTargets(int width, int height)
    {
        // Seeded before the scene is built, so that draws from this generator repeat from run to
        // run.
        GlobalRandom.InitState(3);
        var scene = new Scene(new ManualClock());
        var screen = Screen.Of(scene);
        (screen.width, screen.height) = (width, height);
        var tank = TankScene.Build(scene, prefs: null);
        var clock = scene.Find("clock")!;
        var view = clock.GetComponent<FloatInView>()!;
        var size = new Vector2(width, height);
        // Two seconds pass before the first check.
        scene.Run(60, 1.0 / 30.0);
        for (int second = 0; second < 120; second++)
        {
            scene.Run(30, 1.0 / 30.0);
            var half = view.contentSize * 0.5f;
            var corners = new Vector3[4];
            // The corners run lower left, lower right, upper left, upper right, so corner 2 minus
            // corner 0 is the height of the left edge.
            for (int i = 0; i < 4; i++)
            {
                var local = new Vector3(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y, 0f);
                var world = clock.transform.TransformPoint(local);
                // Clamping leaves a point unchanged only when it is already inside the box.
                Assert.True(Vector3.Clamp(world, TankLayout.InteriorMin, TankLayout.InteriorMax) == world, $"at {second} s a corner of the clock is outside the glass, at {world}");
                corners[i] = tank.camera.WorldToScreenPoint(world, size);
                Assert.InRange(corners[i].X, 0f, width);
                Assert.InRange(corners[i].Y, 0f, height);
            }
            float digitHeight = corners[2].Y - corners[0].Y;
            Assert.True(digitHeight > 45f, $"at {second} s the digits are {digitHeight} pixels high");

            // Deeper by more than each one's reach from its middle: the fish's body, a target's sphere.
            float depth = MathF.Min(MathF.Min(corners[0].Z, corners[1].Z), MathF.Min(corners[2].Z, corners[3].Z));
            foreach (var (swimmer, reach) in new[] { (tank.app.ActiveFish!, 2.6f), (tank.props.target1.gameObject, 0.6f), (tank.props.target2.gameObject, 0.6f) })
            {
                float z = tank.camera.WorldToScreenPoint(swimmer.transform.position, size).Z;
                Assert.True(z + reach < depth, $"at {second} s {swimmer.name} is {z} deep, the clock {depth}");
            }
        }
    }
}
