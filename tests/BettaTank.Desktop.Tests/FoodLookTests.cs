using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>A piece of food in the tank as the user sees it: a warm spot that stands out from the water at either window shape.</summary>
[Collection(RendererCollection.Name)]
public sealed class FoodLookTests(RendererFixture gl)
{
    [Theory]
    [InlineData(540, 1170)]
    [InlineData(1170, 540)]
    public void APelletIsAWarmGlowingSpotAgainstTheWater(int width, int height)
    {
        GlobalRandom.InitState(3);
        var scene = new Scene(new ManualClock());
        (Screen.Of(scene).width, Screen.Of(scene).height) = (width, height);
        var tank = TankScene.Build(scene, prefs: null);
        scene.Run(30, 1.0 / 60.0);
        var fish = tank.app.ActiveFish!;
        // Beside the fish, in open water and in its plane, where a tap would put it.
        var at = fish.transform.position + new Vector3(-3.5f, 2.5f, 0f);
        tank.props.dispenser.SpawnTemplateWithAngularVelocity(at);
        var pellet = scene.Find("food")!;
        scene.Run(1, 1.0 / 60.0);

        pellet.SetActive(false);
        var water = gl.Draw(scene, width, height);
        pellet.SetActive(true);
        var fed = gl.Draw(scene, width, height);

        var spot = tank.camera.WorldToScreenPoint(pellet.transform.position, new Vector2(width, height));
        int cx = (int)spot.X, cy = height - 1 - (int)spot.Y;
        int warm = 0, brighter = 0;
        // The same patch of water around the pellet at any framing: about 0.6 units each way.
        var aside = tank.camera.WorldToScreenPoint(pellet.transform.position + tank.camera.transform.right, new Vector2(width, height));
        int reach = Math.Max(30, (int)(0.6f * MathF.Abs(aside.X - spot.X)));
        for (int y = Math.Max(0, cy - reach); y < Math.Min(height, cy + reach); y++)
        for (int x = Math.Max(0, cx - reach); x < Math.Min(width, cx + reach); x++)
        {
            var (r, g, b) = fed.At(x, y);
            var (r0, g0, b0) = water.At(x, y);
            // Bright orange where the pellet is: it reads at a glance on the blue water.
            if (r > 170 && r > b + 80 && g > b) warm++;
            // The glow: the water around the pellet lightens and warms a little.
            if (r >= r0 + 6 && r - r0 > b - b0) brighter++;
        }
        string seen = $"{warm} bright orange pixels and {brighter} lightened ones about ({cx}, {cy})";
        Assert.True(warm >= 80, seen);
        Assert.True(brighter >= 3 * warm, seen);
    }
}
