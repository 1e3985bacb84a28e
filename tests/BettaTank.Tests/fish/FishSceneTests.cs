/*
 * Steps a tank without drawing it and checks how fish, food, targets, score and touch marker act
 * on one another. xUnit makes a new instance for each test, so the constructor's small scene of
 * props, camera and fish starts fresh each time. Tests act through Fingers, a setting, a signal or
 * the dispenser, advance frames with Run, then read transforms, component fields and the captured
 * log. The ten-minute test leaves that scene alone and builds a whole tank with TankScene.Build.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The tank with its food, targets, score and touch marker, and a fish made from a template, stepped headless.</summary>
public class FishSceneTests
{
    /// <summary>
    /// Static, so the mesh is built once and shared, while the scene and its objects are made anew
    /// for each test.
    /// </summary>
    private static readonly BettaModel Model = BettaMesh.Build();

    private readonly Scene scene = new(new ManualClock());
    private readonly AplicationSettings S = new();
    private readonly SceneSignals signals = new();
    private readonly TankProps props;
    private readonly SceneObject fish;

    public FishSceneTests()
    {
        // Seeded before anything is created, so random draws made during construction start from
        // the same state in each test.
        GlobalRandom.InitState(11);
        // The props must exist before the template below is instantiated, because its build
        // callback hands them to the fish.
        props = FishBehaviour.AddToScene(scene, S, signals, TankMaterials.Build());
        var camera = scene.CreateObject("camera");
        camera.transform.position = new Vector3(0f, 0f, -35f);
        camera.AddComponent<Camera>();
        var template = new ObjectTemplate("fish", root =>
            FishBehaviour.AddToFish(root, FishRig.Build(root, Model, FishThemes.Build()[0]), signals, props))
        {
            position = TankLayout.FishHome,
            scale = new Vector3(2f),
        };
        fish = template.Instantiate(scene);
        fish.name = "fish_2";
    }

    /// <summary>
    /// The bounds are inclusive, so a point on the glass counts as inside. A NaN coordinate fails
    /// its comparison, so a position that has blown up is reported as outside.
    /// </summary>
    private static bool Inside(Vector3 p) =>
        p.X >= TankLayout.InteriorMin.X && p.Y >= TankLayout.InteriorMin.Y && p.Z >= TankLayout.InteriorMin.Z
        && p.X <= TankLayout.InteriorMax.X && p.Y <= TankLayout.InteriorMax.Y && p.Z <= TankLayout.InteriorMax.Z;

    [Fact]
    public void InTheWholeTankForTenMinutesTheFishSwimsByItselfInsideTheGlass_HittingTargetsForAScore()
    {
        var tank = new Scene(new ManualClock());
        var built = TankScene.Build(tank, prefs: null);
        int scored = 0;
        // Counted separately from the score label and hooked up before the first frame, so the
        // label can be compared with an independent count at the end.
        built.signals.hit1.AddListener(() => scored++);
        built.signals.hit2.AddListener(() => scored++);
        tank.Run(1, 1.0 / 30.0);
        var fish = built.app.ActiveFish!;
        Assert.Same(fish, tank.Find("fish_2"));
        for (int minute = 0; minute < 10; minute++)
        {
            // Path and start position are reset each minute, so one lively minute cannot make up
            // for one in which the fish is stuck.
            float path = 0f;
            var previous = fish.transform.position;
            // 1800 frames of 1/30 s make one minute, so the position is checked 18,000 times over
            // the test.
            for (int frame = 0; frame < 1800; frame++)
            {
                tank.Run(1, 1.0 / 30.0);
                var p = fish.transform.position;
                Assert.True(Inside(p), $"minute {minute}: the fish left the tank at {p}");
                path += Vector3.Distance(previous, p);
                previous = p;
            }
            // The path adds up the distance of each frame, so swimming in circles counts too. 20
            // units a minute is an average of a third of a unit per second.
            Assert.True(path > 20f, $"minute {minute}: the fish swam only {path} units");
        }
        Assert.True(scored > 3, $"{scored} hits in ten minutes");
        Assert.Equal(scored.ToString(), built.props.score.text!.text);
        Assert.NotNull(tank.Find("BEZIER"));
        // The camera rig was pointed at the fish by its own follow-up too.
        Assert.Same(fish.transform, built.app.CVirtLook!.lookAt);
    }

    [Fact]
    public void ATapDropsFoodInTheFishsPlane_AndTheFishGoesForItAndEatsIt()
    {
        scene.Run(30, 1.0 / 30.0);
        var screen = Screen.Of(scene);
        using var log = Log.Capture();
        var fingers = Fingers.Of(scene);
        fingers.FeedFinger(0, new Vector2(screen.width * 0.3f, screen.height * 0.6f), true);
        scene.Run(1, 1.0 / 30.0);
        // The finger lifts in the next frame, a tap; the physics of that frame has run by then.
        scene.Run(1, 1.0 / 30.0);
        // Read straight after the tap's frames, before the fish swims on, because the pellet is
        // expected at the depth the fish has now.
        float planeZ = fish.transform.position.Z;

        Assert.Equal("FOOD:1", log.Texts[0]);
        var food = scene.Find("food")!;
        Assert.Equal(planeZ, food.transform.position.Z, 3);

        // Waits at most 1800 frames, one minute, and stops as soon as the pellet is destroyed.
        for (int i = 0; i < 30 * 60 && !food.IsDestroyed; i++) scene.Run(1, 1.0 / 30.0);
        Assert.True(food.IsDestroyed, "the food was not eaten within a minute");
        Assert.Contains("go to food:food", log.Texts);
        // The filter drops FOOD:1 and the steering lines. What is left shows the order: the count
        // goes down first, then the meal is logged.
        Assert.Equal(["FOOD:0", "EAT EAT : food_dispenser mouth"], log.Texts.FindAll(t => t.StartsWith("FOOD:0") || t.StartsWith("EAT")));
    }

    [Fact]
    public void APelletSinksSlowlySwayingOnToTheSandAndStaysThere_CountedAsBefore()
    {
        // No fish to eat it: this is about the food alone.
        fish.SetActive(false);
        using var log = Log.Capture();
        var start = new Vector3(-5f, 5f, TankLayout.FishHome.Z);
        props.dispenser.SpawnTemplateWithAngularVelocity(start);
        var pellet = scene.Find("food")!;
        float left = start.X, right = start.X;
        // 600 frames of 1/60 s are ten seconds, so sinking 1.5 to 5 units means an average of 0.15
        // to 0.5 units per second.
        for (int i = 0; i < 60 * 10; i++)
        {
            scene.Run(1, 1.0 / 60.0);
            // The running extremes give the full width of the sideways movement, whichever way the
            // pellet goes first.
            left = MathF.Min(left, pellet.transform.position.X);
            right = MathF.Max(right, pellet.transform.position.X);
        }
        float sunk = start.Y - pellet.transform.position.Y;
        Assert.InRange(sunk, 1.5f, 5f);
        Assert.True(right - left > 0.3f, $"swayed only {right - left} units");

        // Another 150 seconds to reach the bottom. Even at 0.15 units per second, 160 seconds in
        // all would cover 24 units.
        scene.Run(60 * 150, 1.0 / 60.0);
        var p = pellet.transform.position;
        // The sand's height depends on x and z, so it is taken under the pellet itself. The
        // pellet's centre rests one radius above it.
        float sand = TankMeshes.SandHeight(p.X, p.Z) + PropMeshes.FoodRadius;
        Assert.InRange(p.Y, sand - 0.1f, sand + 0.1f);
        scene.Run(60 * 10, 1.0 / 60.0);
        Assert.True(Vector3.Distance(p, pellet.transform.position) < 0.05f, "the pellet slid along the sand");
        // Lying on the sand does not take a pellet off the count: it is still 1, and no second
        // line was logged.
        Assert.Equal(1, props.dispenser.Count);
        Assert.Equal(["FOOD:1"], log.Texts);
    }

    [Fact]
    public void HoldingAFingerBringsTheFishToTheMarker_AndLiftingItLetsTheFishWanderAgain()
    {
        scene.Run(30, 1.0 / 30.0);
        var seek = fish.GetComponent<SteeringSeek>()!;
        var wander = fish.GetComponent<FishMovement>()!;
        var fingers = Fingers.Of(scene);
        var marker = props.touch.gameObject;
        var at = new Vector2(100f, 200f);
        // 240 frames are eight seconds for the fish to arrive. The finger is fed before each
        // frame, because a frame without a feed counts as lifting it.
        for (int i = 0; i < 30 * 8; i++)
        {
            fingers.FeedFinger(0, at, true);
            scene.Run(1, 1.0 / 30.0);
        }
        Assert.True(marker.activeSelf);
        Assert.Same(marker, seek.destination);
        Assert.False(wander.enabled);
        // Being near is enough: the fish need not sit exactly on the marker.
        Assert.True(Vector3.Distance(marker.transform.position, fish.transform.position) < 4f);

        // Nothing is fed before these frames, so the touch ends. That must hide the marker, clear
        // the destination and turn the wandering back on.
        scene.Run(2, 1.0 / 30.0);
        Assert.False(marker.activeSelf);
        Assert.Null(seek.destination);
        Assert.True(wander.enabled);
    }

    [Fact]
    public void TheMarkerShowsOnlyWhileAFingerIsDown_WhateverTheOrderOfSettingAndTouch()
    {
        var seek = fish.GetComponent<SteeringSeek>()!;
        var marker = props.touch.gameObject;
        var fingers = Fingers.Of(scene);
        scene.Run(2, 1.0 / 30.0);

        // Switched on with no finger down: nothing to show, nothing for the fish to park at.
        S.fingerTouch.Value = false;
        // Going through false first makes this a real switch from off to on, whatever the
        // setting's default is.
        S.fingerTouch.Value = true;
        scene.Run(30, 1.0 / 30.0);
        Assert.False(marker.activeSelf);
        // Not checked for null, since the fish may have found a destination of its own in that
        // second.
        Assert.NotSame(marker, seek.destination);

        // Switched on while a finger is down: the marker shows under it at once, and goes when it lifts.
        S.fingerTouch.Value = false;
        var at = new Vector2(150f, 300f);
        fingers.FeedFinger(0, at, true);
        scene.Run(1, 1.0 / 30.0);
        Assert.False(marker.activeSelf);
        S.fingerTouch.Value = true;
        // No frame runs between the assignment and this check, so the marker must be shown by the
        // change of the setting itself.
        Assert.True(marker.activeSelf);
        // The depth is the z distance from camera to fish, which is the view depth because the
        // camera looks along z. With the camera at -35, a fish at z = 9 would give 44.
        Assert.True(fingers.Active[0].TryGetWorldPosition(fish.transform.position.Z - scene.Find("camera")!.transform.position.Z, out var under));
        Assert.Equal(under, marker.transform.position);
        // Fed once more, the finger stays down for the next frame only; the frame after that has
        // no feed and hides the marker.
        fingers.FeedFinger(0, at, true);
        scene.Run(1, 1.0 / 30.0);
        Assert.True(marker.activeSelf);
        scene.Run(1, 1.0 / 30.0);
        Assert.False(marker.activeSelf);

        // Switched off under a finger, the marker goes, and lifting the finger does not bring it back.
        fingers.FeedFinger(0, at, true);
        scene.Run(1, 1.0 / 30.0);
        Assert.True(marker.activeSelf);
        S.fingerTouch.Value = false;
        Assert.False(marker.activeSelf);
        scene.Run(1, 1.0 / 30.0);
        Assert.False(marker.activeSelf);
    }

    [Fact]
    public void TheVisibilitySignalsHideTheTargetsAndTheScore_AndAFishChasingAHiddenTargetLetsGo()
    {
        var seek = fish.GetComponent<SteeringSeek>()!;
        scene.Run(1, 1.0 / 30.0);
        // Set by hand, so the test does not depend on the fish having sensed a target.
        seek.destination = props.target1.gameObject;
        signals.updateTargetVisible.Raise(false);
        signals.updateScoreVisible.Raise(false);
        scene.Run(1, 1.0 / 30.0);
        Assert.False(props.target1.gameObject.activeSelf);
        Assert.False(props.target2.gameObject.activeSelf);
        Assert.False(props.score.gameObject.activeSelf);
        // The target is only inactive, not destroyed, and the fish must still let go of it.
        Assert.Null(seek.destination);
        // The label has to leave the list that is drawn from, not merely be inactive.
        Assert.DoesNotContain(props.score.text!, RenderRegistry.Of(scene).textLabels);

        // No frame runs after these two, so showing things again must take effect within Raise.
        signals.updateTargetVisible.Raise(true);
        signals.updateScoreVisible.Raise(true);
        Assert.True(props.target2.gameObject.activeSelf);
        Assert.Contains(props.score.text!, RenderRegistry.Of(scene).textLabels);
    }

    [Fact]
    public void AHitSignalBurstsItsTargetAndRaisesTheScore()
    {
        scene.Run(1, 1.0 / 30.0);
        var burst = scene.Find("target_2_burst")!.GetComponent<ParticleSystem>()!;
        var walker = props.target2.GetComponent<BezierWalker>()!;
        // Read before the signal, since the burst must appear where the target was when it was
        // hit.
        var before = props.target2.transform.position;
        signals.hit2.Raise();
        Assert.Equal(before, burst.transform.position);
        Assert.True(burst.isPlaying);
        // Compared by size only, because the walker's speed may have either sign.
        Assert.True(MathF.Abs(walker.speed) >= 1f);
        // The burst plays as soon as the signal is raised, but its particles are counted only
        // after a frame in which it can emit them.
        scene.Run(1, 1.0 / 30.0);
        Assert.True(burst.particleCount > 0);
        Assert.Equal("1", props.score.text!.text);
    }
}
