/*
 * Tests the rules for food, steering targets, hits, score and spline by calling the components'
 * methods directly, with no physics or real sensing. The constructor gives each test a dispenser
 * with a pellet template and a sensor called "mouth", which is passed wherever a detector is
 * expected. Results are read from the dispenser's count, the seek destination, listeners on
 * signals and the captured log, whose exact lines and order are part of what is checked.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class FoodAndTargetsTests
{
    private readonly Scene scene = new(new ManualClock());
    private readonly CreateFood dispenser;
    private readonly RangeSensor mouth;

    public FoodAndTargetsTests()
    {
        dispenser = scene.CreateObject("food dispenser").AddComponent<CreateFood>(c => c.template = Pellet(withBody: true));
        mouth = scene.CreateObject("mouth").AddComponent<RangeSensor>();
    }

    /// <summary>
    /// The body is optional because the dispenser treats a copy without one differently: it is
    /// neither spun nor counted.
    /// </summary>
    private static ObjectTemplate Pellet(bool withBody) => new("food", root =>
    {
        root.AddComponent<Food>();
        if (withBody) root.AddComponent<Rigidbody>();
    });

    /// <summary>
    /// Leaves out destroyed objects, so an eaten piece is missing from the next call, while a list
    /// fetched earlier still holds it.
    /// </summary>
    private List<SceneObject> Pieces()
    {
        var found = new List<Food>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(found);
        return found.ConvertAll(f => f.gameObject).FindAll(o => !o.IsDestroyed);
    }

    [Fact]
    public void AtMostFivePiecesAreMade_EachCountedAndLogged_AndTheSixthRequestIsDroppedSilently()
    {
        using var log = Log.Capture();
        // The x position carries the request's number, so the fifth piece can be recognised by x =
        // 4.
        for (int i = 0; i < 6; i++) dispenser.SpawnTemplateWithAngularVelocity(new Vector3(i, 2f, 3f));
        Assert.Equal(["FOOD:1", "FOOD:2", "FOOD:3", "FOOD:4", "FOOD:5"], log.Texts);
        var pieces = Pieces();
        Assert.Equal(5, pieces.Count);
        Assert.Equal(new Vector3(4f, 2f, 3f), pieces[4].transform.position);
        Assert.Equal(Quaternion.Identity, pieces[4].transform.rotation);
        // The dispenser's spin has not been set here, and the pieces are made without any.
        Assert.Equal(Vector3.Zero, pieces[0].GetComponent<Rigidbody>()!.angularVelocity);

        log.Clear();
        dispenser.EatFood(pieces[2], mouth);
        // The count is lowered and logged before the meal is, and the meal's line names the
        // dispenser's object and then the sensor's.
        Assert.Equal(["FOOD:4", "EAT EAT : food dispenser mouth"], log.Texts);
        Assert.True(pieces[2].IsDestroyed);
        // The limit applies to pieces that exist now, not to all ever made, so eating one makes
        // room for another.
        dispenser.SpawnTemplateWithAngularVelocity(Vector3.Zero);
        Assert.Equal("FOOD:5", log.Texts[^1]);
    }

    [Fact]
    public void DeletingAtZeroDestroysAndLogsZero_AndAPieceThatIsGoneIsNotCountedOffTwice()
    {
        var stray = scene.CreateObject("stray");
        using var log = Log.Capture();
        // An object that was never counted is destroyed all the same, and the count stays at 0
        // instead of going to -1.
        dispenser.DeleteObject(stray);
        Assert.True(stray.IsDestroyed);
        Assert.Equal(0, dispenser.Count);
        Assert.Equal(["FOOD:0"], log.Texts);

        dispenser.SpawnTemplateWithAngularVelocity(Vector3.Zero);
        dispenser.SpawnTemplateWithAngularVelocity(Vector3.Zero);
        var piece = Pieces()[0];
        // Eating takes the count from 2 to 1. Deleting the same piece again must leave it at 1 and
        // log nothing.
        dispenser.EatFood(piece, mouth);
        log.Clear();
        dispenser.DeleteObject(piece);
        Assert.Empty(log.Texts);
        Assert.Equal(1, dispenser.Count);
    }

    [Fact]
    public void ACopyWithoutARigidBodyStaysButIsNeitherSpunNorCounted_AndASpinIsShared()
    {
        dispenser.template = Pellet(withBody: false);
        using var log = Log.Capture();
        dispenser.SpawnTemplateWithAngularVelocity(Vector3.One);
        Assert.Empty(log.Texts);
        Assert.Single(Pieces());
        Assert.Equal(0, dispenser.Count);

        dispenser.template = Pellet(withBody: true);
        dispenser.angularVelocity = 2f;
        dispenser.SpawnTemplateWithAngularVelocity(Vector3.One);
        // The piece without a body from the first half is still in the scene, so the new one is
        // picked out by its Rigidbody.
        var spun = Pieces().Find(p => p.GetComponent<Rigidbody>() != null)!;
        // The one spin value is shared out over the axes as 0.2, 1 and -0.5 times itself, so 2
        // gives (0.4, 2, -1).
        Assert.Equal(new Vector3(0.4f, 2f, -1f), spun.GetComponent<Rigidbody>()!.angularVelocity);
    }

    [Fact]
    public void FoodIsTakenOnlyWhenTheFishHeadsNowhere_WhileATargetAlwaysTakesOver()
    {
        var seek = scene.CreateObject("fish_2").AddComponent<SteeringSeek>();
        // Both detectors steer the same SteeringSeek, so its destination shows which of them wins.
        var food = scene.CreateObject("fish sensors").AddComponent<FoodDetect>(d => d.stering = seek);
        var targets = food.gameObject.AddComponent<TargetDetect>(d => d.stering = seek);
        var a = scene.CreateObject("food_a");
        var b = scene.CreateObject("food_b");
        var target = scene.CreateObject("target_1");
        var other = scene.CreateObject("target_2");

        using var log = Log.Capture();
        food.OnDetected(a, mouth);
        // The second food is ignored without a log line, because the destination is already taken.
        food.OnDetected(b, mouth);
        Assert.Same(a, seek.destination);
        // Losing sight of the food is logged but does not clear the destination, so the fish keeps
        // heading for it.
        food.OnLost(a, mouth);
        Assert.Same(a, seek.destination);
        Assert.Equal(["go to food:food_a", "lost food:food_a"], log.Texts);

        // Unlike food, a target replaces a destination that is still valid, here food_a and
        // further down target_1.
        targets.OnDetected(target, mouth);
        Assert.Same(target, seek.destination);
        targets.OnLost(target, mouth);
        targets.OnNoDetection();
        Assert.Same(target, seek.destination);
        targets.OnDetected(other, mouth);
        Assert.Same(other, seek.destination);

        // A destroyed destination counts as none, so the next food takes over.
        scene.Destroy(other);
        food.OnDetected(b, mouth);
        Assert.Same(b, seek.destination);
        Assert.Equal("go to food:food_b", log.Texts[^1]);
    }

    /// <summary>
    /// With stering left null, the calls must neither throw nor write a log line.
    /// </summary>
    [Fact]
    public void DetectorsWithoutASteeringComponentDoNothing()
    {
        var food = scene.CreateObject("sensors").AddComponent<FoodDetect>();
        using var log = Log.Capture();
        food.OnDetected(scene.CreateObject("food"), mouth);
        food.OnLost(scene.CreateObject("food"), mouth);
        food.gameObject.AddComponent<TargetDetect>().OnDetected(scene.CreateObject("target_1"), mouth);
        Assert.Empty(log.Texts);
    }

    /// <summary>
    /// Names must match exactly: a capital letter or a trailing space is enough to raise nothing.
    /// Both signals are counted in each case, so raising the wrong one would show too.
    /// </summary>
    [Theory]
    [InlineData("target_1", 1, 0)]
    [InlineData("target_2", 0, 1)]
    [InlineData("Target_1", 0, 0)]
    [InlineData("TARGET_2", 0, 0)]
    [InlineData("target_1 ", 0, 0)]
    [InlineData("target_3", 0, 0)]
    [InlineData("food", 0, 0)]
    public void OnlyTheExactTargetNamesRaiseTheirOwnHitSignal(string name, int first, int second)
    {
        var hit1 = new Signal("Hit_1_Event");
        var hit2 = new Signal("Hit_2_Event");
        int one = 0, two = 0;
        hit1.AddListener(() => one++);
        hit2.AddListener(() => two++);
        var send = scene.CreateObject("hit").AddComponent<SendHitEvent>(s =>
        {
            s.Hit_1_Event = hit1;
            s.Hit_2_Event = hit2;
        });
        send.HitTragetON(scene.CreateObject(name), mouth);
        Assert.Equal((first, second), (one, two));
    }

    [Fact]
    public void TheScoreCountsHitsOnItsLabel()
    {
        var label = scene.CreateObject("score").AddComponent<TextLabel>(l => l.text = "—");
        var score = label.gameObject.AddComponent<ScoreManager>(s => s.text = label);
        // A frame passes without a hit and the dash stays, so the label is written only once a
        // score is added.
        scene.Frame();
        Assert.Equal("—", label.text);
        score.AddScore();
        score.AddScore();
        Assert.Equal("2", label.text);
        Assert.Equal(2, score.Score);
    }

    [Fact]
    public void TheSplineRunsFromTheFishThroughTwoFixedPoints()
    {
        var fish = scene.CreateObject("fish_2");
        fish.transform.position = new Vector3(1f, -3f, 9f);
        var builder = scene.CreateObject("spline maker").AddComponent<MoveFish>(m => m.fish = fish);
        // The spline is made during this frame from the fish's position, so the fish has to be
        // placed before it.
        scene.Frame();
        var spline = scene.Find("BEZIER")!.GetComponent<BezierSpline>()!;
        Assert.Same(builder.Spline, spline);
        Assert.Equal(3, spline.Count);
        Assert.Equal(new Vector3(1f, -3f, 9f), spline.GetPoint(0f));
        // Three points make two segments, so 0.5 falls exactly on the middle point.
        Assert.Equal(new Vector3(15f, 0f, -2f), spline.GetPoint(0.5f));
        Assert.Equal(new Vector3(-3f, 10f, 15f), spline.GetPoint(1f));
        // Smooth control points: the curve leaves the middle point the way it arrived.
        var p = spline[1];
        // Both differences point along the direction of travel, so a dot product of 1 means there
        // is no kink. Their lengths are not compared.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(p.localPosition - p.controlIn), Vector3.Normalize(p.controlOut - p.localPosition)), 4);

        using var log = Log.Capture();
        builder.EndEspline();
        Assert.Equal(["END"], log.Texts);
    }
}
