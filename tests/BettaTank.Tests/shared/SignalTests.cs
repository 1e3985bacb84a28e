/*
 * Pins the order in which signals call their listeners and what happens when a listener adds,
 * removes or raises while a raise is running. A payload signal keeps four groups, objects and
 * callbacks that take the payload or do without it. Register and Unregister turn a Group value
 * into a listener and the matching overload, so one theory body can cover all four. Calls are
 * recorded in the log, which is new for each test case because xUnit creates a new instance of the
 * class.
 */
namespace BettaTank.Tests;

public class SignalTests
{
    private readonly CallLog log = new();

    /// <summary>
    /// The order is payload objects, plain objects, payload callbacks, plain callbacks. It differs
    /// from a shared value, which calls both of its payload groups before either plain one.
    /// </summary>
    [Fact]
    public void Raise_calls_four_groups_in_turn_most_recent_first_within_each()
    {
        var signal = new IntSignal("clockStart");
        // Registered interleaved, so only the group rule can produce the expected order.
        signal.AddListener(log.PlainCallback("plainCallback1"));
        signal.AddListener(log.With<int>("object1"));
        signal.AddListener(log.Plain("plainObject1"));
        signal.AddListener(log.Callback<int>("callback1"));
        signal.AddListener(log.With<int>("object2"));
        signal.AddListener(log.PlainCallback("plainCallback2"));
        signal.AddListener(log.Plain("plainObject2"));
        signal.AddListener(log.Callback<int>("callback2"));

        signal.Raise(7);

        Assert.Equal(
            ["object2:7", "object1:7", "plainObject2", "plainObject1", "callback2:7", "callback1:7", "plainCallback2", "plainCallback1"],
            log.Calls);
    }

    [Fact]
    public void Signal_without_payload_calls_objects_then_callbacks_most_recent_first()
    {
        var signal = new Signal("closeAllWindows");
        signal.AddListener(log.PlainCallback("callback1"));
        signal.AddListener(log.Plain("object1"));
        signal.AddListener(log.PlainCallback("callback2"));
        signal.AddListener(log.Plain("object2"));

        signal.Raise();

        Assert.Equal(["object2", "object1", "callback2", "callback1"], log.Calls);
    }

    /// <summary>
    /// A member added here becomes a test case through Groups, but Register and Unregister would
    /// treat it as a plain callback until they get an arm for it.
    /// </summary>
    public enum Group { PayloadObject, PlainObject, PayloadCallback, PlainCallback }

    public static TheoryData<Group> Groups => [.. Enum.GetValues<Group>()];

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_listener_added_during_a_raise_waits_for_the_next_raise(Group group)
    {
        var signal = new FloatSignal("clockTikTak");
        bool added = false;
        signal.AddListener(log.Callback<float>("old"));
        // Called first of all, so every group, its own included, is still to come in this raise.
        signal.AddListener(new Hook<float>(() =>
        {
            // The hook runs in both raises; the flag keeps it to one registration, so the second
            // raise has a single new listener to call.
            if (added) return;
            added = true;
            Register(signal, group, "new");
        }));

        signal.Raise(1f);
        // Payload listeners log "new:1" and plain ones "new", so the prefix matches all four
        // groups.
        Assert.DoesNotContain(log.Calls, c => c.StartsWith("new", StringComparison.Ordinal));

        signal.Raise(2f);
        Assert.Single(log.Calls, c => c.StartsWith("new", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_listener_removed_during_a_raise_before_its_turn_is_not_called(Group group)
    {
        var signal = new FloatSignal("clockTikTak");
        var victim = Register(signal, group, "victim");
        signal.AddListener(log.Callback<float>("bystander"));
        // A payload object registered last is called first of all, so the victim is still waiting
        // even when it belongs to the same group. The bystander shows that the raise goes on after
        // the removal.
        signal.AddListener(new Hook<float>(() => Unregister(signal, group, victim)));

        signal.Raise(1f);

        Assert.Equal(["bystander:1"], log.Calls);
    }

    [Fact]
    public void A_listener_may_remove_itself_and_the_raise_goes_on()
    {
        var signal = new Signal("shakePhoneEvent");
        signal.AddListener(log.PlainCallback("after"));
        ISignalListener? self = null;
        // The lambda needs the very object it is passed to, so self is declared before it is
        // assigned. The first raise logs "self" and "after", the second only "after".
        self = new Hook(() =>
        {
            log.Note("self");
            signal.RemoveListener(self!);
        });
        signal.AddListener(self);

        signal.Raise();
        signal.Raise();

        Assert.Equal(["self", "after", "after"], log.Calls);
    }

    [Fact]
    public void A_raise_from_inside_a_listener_runs_to_the_end_before_the_outer_one_goes_on()
    {
        var signal = new IntSignal("orientationChange");
        signal.AddListener(log.Callback<int>("last"));
        signal.AddListener(new Hook<int>(v =>
        {
            log.Note($"first:{v}");
            // Raises again only for 1, which ends the recursion. The inner raise of 2 reaches
            // "last" before the outer raise delivers its 1 there.
            if (v == 1) signal.Raise(2);
        }));

        signal.Raise(1);

        Assert.Equal(["first:1", "first:2", "last:2", "last:1"], log.Calls);
    }

    [Fact]
    public void Removing_finds_an_equal_delegate_and_takes_off_one_registration_at_a_time()
    {
        var signal = new BoolSignal("zoomCamera");
        var counter = new Counter();
        signal.AddListener(counter.Count);
        signal.AddListener(counter.Count);

        // Each conversion of the method group is a new delegate; removal must match by equality.
        Assert.True(signal.RemoveListener(counter.Count));
        signal.Raise(true);
        // Two registrations less one leave one call. After the second removal nothing is left to
        // find, so a third returns false and the count stays at 1.
        Assert.Equal(1, counter.Calls);

        Assert.True(signal.RemoveListener(counter.Count));
        Assert.False(signal.RemoveListener(counter.Count));
        signal.Raise(true);
        Assert.Equal(1, counter.Calls);
    }

    /// <summary>
    /// Returns the registered listener so that the caller can pass the same object to Unregister.
    /// </summary>
    private object Register(FloatSignal signal, Group group, string tag)
    {
        object listener = group switch
        {
            Group.PayloadObject => log.With<float>(tag),
            Group.PlainObject => log.Plain(tag),
            Group.PayloadCallback => log.Callback<float>(tag),
            _ => log.PlainCallback(tag),
        };
        // The variable is typed as object, so the AddListener overload, and with it the group, is
        // picked by runtime type. An object that implemented both interfaces would be added as a
        // payload listener only.
        switch (listener)
        {
            case ISignalListener<float> o: signal.AddListener(o); break;
            case ISignalListener o: signal.AddListener(o); break;
            case Action<float> c: signal.AddListener(c); break;
            case Action c: signal.AddListener(c); break;
        }
        return listener;
    }

    /// <summary>
    /// The group must be the one given to Register, since the casts rely on it to select the
    /// overload. The result is asserted here so that a removal that found nothing cannot pass
    /// unnoticed.
    /// </summary>
    private static void Unregister(FloatSignal signal, Group group, object listener)
    {
        bool removed = group switch
        {
            Group.PayloadObject => signal.RemoveListener((ISignalListener<float>)listener),
            Group.PlainObject => signal.RemoveListener((ISignalListener)listener),
            Group.PayloadCallback => signal.RemoveListener((Action<float>)listener),
            _ => signal.RemoveListener((Action)listener),
        };
        Assert.True(removed);
    }

    private sealed class Counter
    {
        public int Calls { get; private set; }

        public void Count(bool value) => Calls++;
    }
}
