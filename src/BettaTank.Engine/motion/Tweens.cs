using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The scene's tweens: floats and vectors animated from one value to another over a duration on an easing curve, each under an optional key.</summary>
/// <remarks>
/// They advance in the frame's tween phase, by the scaled frame time or, when asked, the unscaled
/// one; each step hands the current value to the step callback, and the last step hands over the
/// end value exactly before the completion callback runs. Starting a tween under a key that is
/// running stops the running one where it is, without a further step; so does <see cref="Kill"/>.
/// A tween started from a callback takes its first step in the next frame. Finished tweens are
/// kept for reuse, so a steady stream of tweens allocates nothing once warm.
/// </remarks>
public sealed class Tweens : IFrameSystem
{
    private sealed class Tween
    {
        public string? key;
        public Vector3 from;
        public Vector3 to;
        public float duration;
        public float elapsed;
        public Ease ease;
        public bool unscaled;
        public bool dead;
        public Action<float>? onFloat;
        public Action<Vector3>? onVector;
        public Action? onComplete;
    }

    private readonly List<Tween> running = [];
    private readonly Stack<Tween> spare = new();

    internal Tweens() { }

    public static Tweens Of(Scene scene) => scene.Service<Tweens>();

    /// <summary>How many tweens are running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in running)
                if (!t.dead) n++;
            return n;
        }
    }

    /// <summary>Starts a float tween; a null or empty key is never replaced nor killed by key.</summary>
    public void Float(string? key, float from, float to, float duration, Ease ease, Action<float>? onStep,
        Action? onComplete = null, bool unscaled = false)
    {
        var t = Begin(key, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), duration, ease, onComplete, unscaled);
        t.onFloat = onStep;
    }

    /// <summary>Starts a vector tween, under the same rules as <see cref="Float"/>.</summary>
    public void Vector(string? key, Vector3 from, Vector3 to, float duration, Ease ease, Action<Vector3>? onStep,
        Action? onComplete = null, bool unscaled = false)
    {
        var t = Begin(key, from, to, duration, ease, onComplete, unscaled);
        t.onVector = onStep;
    }

    /// <summary>Stops the tween running under <paramref name="key"/> without a further step or its completion; false when none runs.</summary>
    public bool Kill(string key)
    {
        var t = Find(key);
        if (t == null) return false;
        t.dead = true;
        return true;
    }

    public bool IsRunning(string key) => Find(key) != null;

    public void Run(Scene scene)
    {
        float scaled = scene.time.deltaTime, unscaled = scene.time.unscaledDeltaTime;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (t.dead) continue;
            t.elapsed += t.unscaled ? unscaled : scaled;
            bool done = t.elapsed >= t.duration;
            if (done)
            {
                t.dead = true;
                Step(t, t.to);
                t.onComplete?.Invoke();
            }
            else
            {
                Step(t, Vector3.Lerp(t.from, t.to, Easing.Evaluate(t.ease, t.elapsed / t.duration)));
            }
        }
        Sweep();
    }

    private static void Step(Tween t, Vector3 value)
    {
        t.onFloat?.Invoke(value.X);
        t.onVector?.Invoke(value);
    }

    private Tween Begin(string? key, Vector3 from, Vector3 to, float duration, Ease ease, Action? onComplete, bool unscaled)
    {
        if (!string.IsNullOrEmpty(key)) Kill(key);
        var t = spare.Count > 0 ? spare.Pop() : new Tween();
        t.key = key;
        t.from = from;
        t.to = to;
        t.duration = MathF.Max(0f, duration);
        t.elapsed = 0f;
        t.ease = ease;
        t.unscaled = unscaled;
        t.dead = false;
        t.onFloat = null;
        t.onVector = null;
        t.onComplete = onComplete;
        running.Add(t);
        return t;
    }

    private Tween? Find(string key)
    {
        foreach (var t in running)
            if (!t.dead && t.key == key) return t;
        return null;
    }

    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.dead)
            {
                t.onFloat = null;
                t.onVector = null;
                t.onComplete = null;
                spare.Push(t);
            }
            else
            {
                running[kept++] = t;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
