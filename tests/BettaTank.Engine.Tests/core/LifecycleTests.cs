/*
 * Checks when lifecycle hooks fire as objects are created, hidden, disabled and destroyed, and how
 * the scene tree is searched and built from templates. Most hook tests attach a Recorder, drive
 * the scene by hand and compare the whole journal, so an extra or missing hook fails as surely as
 * a misplaced one. Some changes act at once and others wait for a frame, which is why assertions
 * stand both before and after the frames run.
 */
using BettaTank.Engine;

namespace BettaTank.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so neither the clock nor
    /// the journal carries over.
    /// </summary>
    private readonly ManualClock clock = new();
    private readonly List<string> journal = [];

    private Scene NewScene() => new(clock);

    [Fact]
    public void CreatedAndEnabledRunAtOnce_FirstFrameBeforeFirstUpdate()
    {
        var scene = NewScene();
        var o = scene.CreateObject("a");
        o.AddComponent<Recorder>(r => { r.journal = journal; r.tag = "a"; });
        Assert.Equal(["a:create", "a:enable"], journal);

        journal.Clear();
        // Time moves only when the clock is advanced; 0.02 seconds yields one fixed step here.
        clock.Advance(0.02);
        scene.Frame();
        Assert.Equal(["a:start", "a:fixed", "a:update", "a:late"], journal);
    }

    [Fact]
    public void HiddenObjectGetsNoHooksUntilShown_ThenHideDisablesEverythingBelow()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("p", active: false);
        var child = scene.CreateObject("c", parent);
        // Under a hidden parent even the create hook is held back, although the child's own active
        // flag is true.
        child.AddComponent<Recorder>(r => { r.journal = journal; r.tag = "c"; });
        scene.Run(3, 0.02);
        Assert.Empty(journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        Assert.Equal(["c:create", "c:enable"], journal);

        journal.Clear();
        // No frame ran while the parent was shown, so the start hook never fired, yet disable
        // still pairs with the earlier enable.
        parent.SetActive(false);
        Assert.Equal(["c:disable"], journal);
        scene.Run(2, 0.02);
        Assert.Equal(["c:disable"], journal);
    }

    [Fact]
    public void DisabledComponentGetsNoFrameHooks_AndStartWaitsUntilEnabled()
    {
        var scene = NewScene();
        var o = scene.CreateObject("a");
        // The callback runs before the hooks, so switching the component off there holds back
        // enable but not create.
        var r = o.AddComponent<Recorder>(r => { r.journal = journal; r.tag = "a"; r.enabled = false; });
        Assert.Equal(["a:create"], journal);
        scene.Run(2, 0.02);
        Assert.Equal(["a:create"], journal);

        journal.Clear();
        r.enabled = true;
        scene.Run(1, 0.02);
        // The start hook that was due during the two disabled frames comes after enable and ahead
        // of the first fixed step.
        Assert.Equal(["a:enable", "a:start", "a:fixed", "a:update", "a:late"], journal);
    }

    [Fact]
    public void DestroyRunsHooksForTheSubtree_AndTheObjectIsNeverFoundAgain()
    {
        var scene = NewScene();
        var root = scene.CreateObject("fish_2");
        var child = scene.CreateObject("fin", root);
        root.AddComponent<Recorder>(r => { r.journal = journal; r.tag = "root"; });
        child.AddComponent<Recorder>(r => { r.journal = journal; r.tag = "fin"; });
        journal.Clear();

        scene.Destroy(root);
        // The child is torn down completely before its parent, so a parent's destroy hook runs
        // after those of its children.
        Assert.Equal(["fin:disable", "fin:destroy", "root:disable", "root:destroy"], journal);
        Assert.Null(scene.Find("fish_2"));
        Assert.Null(scene.Find("fin"));
        Assert.True(root.IsDestroyed);

        var again = scene.CreateObject("fish_2");
        Assert.Same(again, scene.Find("fish_2"));
        scene.Run(1, 0.02);
        // Still the four entries from the teardown: a later frame reaches neither destroyed
        // recorder, nor does the new object of the same name revive one.
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void DestroyedChildLeavesItsParentAtOnce()
    {
        var scene = NewScene();
        var cam = scene.CreateObject("CAM");
        var rig = scene.CreateObject("rig", cam);
        scene.Destroy(rig);
        Assert.Equal(0, cam.childCount);
        Assert.Null(cam.firstChild);
    }

    [Fact]
    public void ComponentSearchIsDepthFirstStartingWithTheObject()
    {
        var scene = NewScene();
        var root = scene.CreateObject("root");
        var a = scene.CreateObject("a", root);
        var a1 = scene.CreateObject("a1", a);
        var b = scene.CreateObject("b", root);
        // The deeper-searched branch gets its renderer second, so the expected list can come only
        // from tree order, not from the order of adding.
        var inB = b.AddComponent<MeshRenderer>();
        var inA1 = a1.AddComponent<MeshRenderer>();
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        Assert.Equal([inA1, inB], list);
        Assert.Same(inA1, root.GetComponentInChildren<MeshRenderer>());

        var own = root.AddComponent<MeshRenderer>();
        Assert.Same(own, root.GetComponentInChildren<MeshRenderer>());
    }

    [Fact]
    public void FindWalksDepthFirstAndSeesHiddenObjects()
    {
        var scene = NewScene();
        var r = scene.CreateObject("r");
        var hidden = scene.CreateObject("x", r, active: false);
        scene.CreateObject("x");
        // The walk enters r and reaches its hidden child before it comes to the second root, which
        // has the same name.
        Assert.Same(hidden, scene.Find("x"));
    }

    [Fact]
    public void HooksMayCreateAndDestroyObjectsDuringAFrame()
    {
        var scene = NewScene();
        var spawner = scene.CreateObject("spawner");
        spawner.AddComponent<Spawner>();
        // Frame 1 makes spawned1, frame 2 makes spawned2 and destroys spawned1, and frame 3 makes
        // spawned3 and destroys spawned2.
        scene.Run(3, 0.02);
        Assert.NotNull(scene.Find("spawned3"));
        Assert.Null(scene.Find("spawned1"));
    }

    private sealed class Spawner : Component
    {
        private int n;

        protected internal override void Update()
        {
            n++;
            // The new component is disabled, or each spawned object would start spawning too.
            scene.CreateObject("spawned" + n).AddComponent<Spawner>(s => s.enabled = false);
            // In the first frame this looks for spawned0, which does not exist, so Destroy has to
            // accept null.
            scene.Destroy(scene.Find("spawned" + (n - 1)));
        }
    }

    [Fact]
    public void TemplateBuildsAFreshHiddenTreeAndShowsItComplete()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("CAM");
        parent.transform.localPosition = new(10, 0, 0);
        var seen = new List<bool>();
        var template = new ObjectTemplate("rig", root =>
        {
            scene.CreateObject("lens", root);
            root.AddComponent<Probe>(p => p.seen = seen);
        })
        {
            position = new(1, 2, 3),
        };

        var copy1 = template.Instantiate(scene, parent);
        var copy2 = template.Instantiate(scene, parent);
        Assert.NotSame(copy1, copy2);
        Assert.Equal(2, parent.childCount);
        // The template's position is local to the parent: 10 + 1 gives 11 on X.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), copy1.transform.position);
        // One entry per copy, without any frame being run.
        Assert.Equal([true, true], seen);
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Replaced through the AddComponent callback, which must happen before OnCreate writes to
        /// it.
        /// </summary>
        public List<bool> seen = [];

        // The child exists before the hooks run.
        protected internal override void OnCreate() => seen.Add(gameObject.FindChild("lens") != null);
    }
}
