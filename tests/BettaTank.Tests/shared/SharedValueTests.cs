/*
 * Pins what assigning Value on a shared value does: it clamps if asked, compares the result with
 * the stored value, stores it, then calls the change listeners if it differed and the plain
 * listeners either way. Read-only values and switched-off notifications cut this short at
 * different points. Most tests register through Listen or AssertSet and read the outcome from the
 * CallLog, where payload listeners leave "tag:value" and plain ones just the tag. xUnit creates a
 * new instance of the class for each test case, so the log starts empty.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class SharedValueTests
{
    private readonly CallLog log = new();

    /// <summary>
    /// Within both the change and the plain listeners, objects come before callbacks, which makes
    /// four groups. The registrations are interleaved, so neither registration order nor its
    /// reverse gives the expected list.
    /// </summary>
    [Fact]
    public void Set_calls_change_listeners_before_plain_listeners_most_recent_first_within_each_group()
    {
        var value = new SharedInt("materialType", 0);
        value.AddListener(log.PlainCallback("plainCallback1"));
        value.AddChangeListener(log.With<int>("changeObject1"));
        value.AddListener(log.Plain("plainObject1"));
        value.AddChangeListener(log.Callback<int>("changeCallback1"));
        value.AddChangeListener(log.With<int>("changeObject2"));
        value.AddListener(log.Plain("plainObject2"));
        value.AddChangeListener(log.Callback<int>("changeCallback2"));
        value.AddListener(log.PlainCallback("plainCallback2"));

        value.Value = 5;

        Assert.Equal(
            [
                "changeObject2:5", "changeObject1:5", "changeCallback2:5", "changeCallback1:5",
                "plainObject2", "plainObject1", "plainCallback2", "plainCallback1",
            ],
            log.Calls);
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(int.MinValue, int.MaxValue, true)]
    public void Int_set_calls_change_listeners_only_when_the_value_differs(int initial, int next, bool changed) =>
        AssertSet(new SharedInt("fps", initial), next, changed);

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void Bool_set_calls_change_listeners_only_when_the_value_differs(bool initial, bool next, bool changed) =>
        AssertSet(new SharedBool("gyroscope", initial), next, changed);

    /// <summary>
    /// The comparison behaves like the == operator: 0 equals -0 and is no change, while NaN differs
    /// from itself and counts as a change. 1.0000001f is the next float above 1, so there is no
    /// room for a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, false)]
    [InlineData(0f, -0f, false)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, false)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(float.NaN, float.NaN, true)]
    public void Float_set_compares_exactly(float initial, float next, bool changed) =>
        AssertSet(new SharedFloat("bloomIntensity", initial), next, changed);

    /// <summary>
    /// Component -1 matches no case below, so next stays equal to initial and covers the unchanged
    /// path.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Color_set_is_a_change_when_any_one_component_moves_by_the_smallest_step(int component, bool changed)
    {
        var initial = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var next = initial;
        switch (component)
        {
            case 0: next.r = MathF.BitIncrement(next.r); break;
            case 1: next.g = MathF.BitIncrement(next.g); break;
            case 2: next.b = MathF.BitIncrement(next.b); break;
            case 3: next.a = MathF.BitIncrement(next.a); break;
        }
        AssertSet(new SharedColor("lightColor", initial), next, changed);
    }

    [Fact]
    public void Read_only_value_ignores_a_set_and_calls_nobody()
    {
        // Plain listeners normally hear even a set that changes nothing, so the empty log shows
        // that a read-only value stops before any notification.
        var value = new SharedColor("baseColorDef", Color.White) { readOnly = true };
        Listen(value);

        value.Value = Color.Black;

        Assert.Equal(Color.White, value.Value);
        Assert.Empty(log.Calls);
    }

    [Theory]
    [InlineData(true, 0, 3, -1, 0)]
    [InlineData(true, 0, 3, 9, 3)]
    [InlineData(true, 0, 3, 3, 3)]
    [InlineData(true, 0, 3, 2, 2)]
    [InlineData(true, 5, 1, 3, 5)] // crossed bounds: the minimum wins
    [InlineData(true, 5, 1, 0, 5)]
    [InlineData(false, 0, 3, 9, 9)]
    public void Int_clamping_holds_a_set_within_the_bounds(bool useClamp, int min, int max, int input, int stored)
    {
        // The value starts at 1, which is not the expected result of any row, so a set that was
        // ignored would fail. In the crossed row with bounds 5 and 1, input 3 comes out as 5.
        var value = new SharedInt("graphicQuality", 1) { useClamp = useClamp, min = min, max = max };

        value.Value = input;

        Assert.Equal(stored, value.Value);
    }

    // Bounds 0..1 throughout; "changed" is measured against the clamped value.
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, true)]
    [InlineData(0f, 5f, 1f, true)]
    [InlineData(1f, 5f, 1f, false)]
    [InlineData(0f, float.NegativeInfinity, 0f, false)]
    [InlineData(0.5f, float.PositiveInfinity, 1f, true)]
    [InlineData(0.5f, float.NaN, 0f, true)]
    [InlineData(0f, float.NaN, 0f, false)]
    public void Float_clamping_stores_and_compares_the_clamped_value(float initial, float input, float stored, bool changed)
    {
        // NaN ends up at the lower bound, so it is a change from 0.5 but none from 0. Likewise 5
        // becomes 1, which is no change when 1 is already stored.
        var value = new SharedFloat("clockPercent", initial) { useClamp = true, min = 0f, max = 1f };

        AssertSet(value, input, changed);

        Assert.Equal(stored, value.Value);
        // Change listeners run before plain ones, so the first entry is theirs, and it must carry
        // the clamped value: "change:1" for an input of 5.
        if (changed) Assert.Equal($"change:{stored}", log.Calls[0]);
    }

    [Fact]
    public void With_notifications_off_a_set_only_stores_and_switching_them_on_calls_nobody()
    {
        var value = new SharedInt("cameraType", 0);
        Assert.True(value.notificationsEnabled);
        Listen(value);

        value.notificationsEnabled = false;
        value.Value = 5;
        value.Value = 5;
        value.notificationsEnabled = true;

        Assert.Equal(5, value.Value);
        Assert.Empty(log.Calls);

        // The next set compares against what was stored while nobody heard.
        value.Value = 5;
        // A "change:5" in front of this entry would mean that the silent sets had not been stored.
        Assert.Equal(["plain"], log.Calls);
    }

    [Fact]
    public void Listeners_changed_by_a_change_listener_take_effect_from_the_next_set()
    {
        var value = new SharedBool("randomBetta", false);
        var removed = log.PlainCallback("removed");
        value.AddListener(log.PlainCallback("stays"));
        value.AddListener(removed);
        // As a change listener this runs before the plain group's turn. The removal then counts at
        // once, the added listener waits for the next set, and switching notifications off does
        // not stop the set already under way, so "stays" is still called.
        value.AddChangeListener(new Hook<bool>(() =>
        {
            value.AddListener(log.PlainCallback("added"));
            value.RemoveListener(removed);
            value.notificationsEnabled = false;
        }));

        value.Value = true;
        Assert.Equal(["stays"], log.Calls);

        value.notificationsEnabled = true;
        // Setting true onto true is no change, so the hook does not run again and only the two
        // remaining plain listeners are called, newest first.
        value.Value = true;
        Assert.Equal(["stays", "added", "stays"], log.Calls);
    }

    [Fact]
    public void A_set_from_inside_a_change_listener_completes_before_the_outer_set_goes_on()
    {
        var value = new SharedInt("rateCount", 0);
        value.AddListener(log.PlainCallback("plain"));
        value.AddChangeListener(log.Callback<int>("last"));
        // Registered last, so called first. The inner set of 2 runs through all its listeners
        // before "last" hears of the outer one, and "last" then still receives 1 although 2 is
        // stored by that time.
        value.AddChangeListener(new Hook<int>(v =>
        {
            log.Note($"first:{v}");
            if (v == 1) value.Value = 2;
        }));

        value.Value = 1;

        Assert.Equal(2, value.Value);
        Assert.Equal(["first:1", "first:2", "last:2", "plain", "last:1", "plain"], log.Calls);
    }

    /// <summary>
    /// Registers one listener of each kind, so a set that is a change leaves two log entries and an
    /// unchanged one leaves one.
    /// </summary>
    private void Listen<T>(SharedValue<T> value)
    {
        value.AddChangeListener(log.Callback<T>("change"));
        value.AddListener(log.PlainCallback("plain"));
    }

    /// <summary>
    /// Needs an empty log, so it can be used once per test. The plain listener hears the set in
    /// both cases and comes last, which is why the count alone tells whether the change listener
    /// ran.
    /// </summary>
    private void AssertSet<T>(SharedValue<T> value, T next, bool changed)
    {
        Listen(value);

        value.Value = next;

        Assert.Equal(changed ? 2 : 1, log.Calls.Count);
        Assert.Equal("plain", log.Calls[^1]);
    }
}
