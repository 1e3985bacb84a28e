/*
 * Checks that raising a signal and setting a shared value allocate no managed memory once warmed
 * up. One Sink is registered in each group of both, and its call total proves that the measured
 * loops really reached the listeners.
 */
using BettaTank.Engine;

namespace BettaTank.Tests;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Raising_and_setting_with_every_group_registered_allocate_nothing()
    {
        var sink = new Sink();
        var signal = new ColorSignal("tint");
        var value = new SharedFloat("bloomIntensity", 0f) { useClamp = true, min = 0f, max = 1f };
        // Sink implements both interfaces, so the cast decides which overload, and so which group,
        // it joins.
        signal.AddListener((ISignalListener<Color>)sink);
        signal.AddListener((ISignalListener)sink);
        signal.AddListener(sink.OnColor);
        signal.AddListener(sink.OnPlain);
        value.AddChangeListener(sink);
        value.AddChangeListener(sink.OnFloat);
        value.AddListener(sink);
        value.AddListener(sink.OnPlain);

        void Run()
        {
            for (int i = 0; i < 100; i++)
            {
                signal.Raise(new Color(i, 0f, 0f));
                value.Value = i * 0.01f;
            }
        }

        // The first run takes the one-time costs, such as JIT compilation, out of the measurement.
        // The delegates were created at registration, so the loop itself makes none.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Every raise reached its four listeners and every set its two plain ones; every set but
        // the very first (0 onto 0) changed the value and reached its two change listeners too.
        Assert.Equal(200 * 4 + 200 * 2 + 199 * 2, sink.Calls);
    }

    private sealed class Sink : ISignalListener, ISignalListener<Color>, ISignalListener<float>
    {
        public int Calls;

        public void OnRaised() => Calls++;

        public void OnRaised(Color value) => Calls++;

        public void OnRaised(float value) => Calls++;

        public void OnColor(Color value) => Calls++;

        public void OnFloat(float value) => Calls++;

        public void OnPlain() => Calls++;
    }
}
