/*
 * Keeps a list that Schedule appends to, CancelAll flags and Run fires from once scaled time
 * reaches an entry's due time. Entries are removed only in the sweep that ends Run, so an action
 * may schedule or cancel calls without shifting the loop's indices. A time scale of 0 stops the
 * countdown.
 */
namespace BettaTank.Engine;

/// <summary>Calls of component operations after a delay of scaled time, once or repeating.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component owner;
        public Action action;
        public float due;
        public float repeat;
        public bool cancelled;
    }

    private readonly List<Entry> entries = [];
    private readonly Time time;
    private int running;

    internal DelayedCalls(Time time) => this.time = time;

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var e in entries) if (!e.cancelled) n++;
            return n;
        }
    }

    internal void Schedule(Component owner, Action action, float delay, float repeat)
    {
        ArgumentNullException.ThrowIfNull(action);
        entries.Add(new Entry { owner = owner, action = action, due = time.time + Math.Max(0f, delay), repeat = repeat });
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].owner != owner) continue;
            var e = entries[i];
            e.cancelled = true;
            entries[i] = e;
        }
    }

    internal void Run()
    {
        // An action that calls Run again returns here, so no inner sweep removes entries under the
        // outer loop.
        if (running > 0) return;
        running++;
        try
        {
            float now = time.time;
            // Calls scheduled by a call run at the earliest in the next frame: only the entries there now.
            int count = entries.Count;
            for (int i = 0; i < count; i++)
            {
                var e = entries[i];
                if (e.cancelled || e.due > now) continue;
                if (e.repeat > 0f)
                {
                    e.due += e.repeat;
                    // Missed repeats collapse into one call: due 1, repeat 0.5 and now 3 give 3.5,
                    // not 1.5.
                    if (e.due <= now) e.due = now + e.repeat;
                }
                else
                {
                    e.cancelled = true;
                }
                // Stored before the action runs, so a CancelAll made inside it is not overwritten.
                entries[i] = e;
                if (!e.owner.IsDestroyed) e.action();
            }
            entries.RemoveAll(static e => e.cancelled);
        }
        finally
        {
            running--;
        }
    }
}
