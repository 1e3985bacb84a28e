namespace BettaTank.Desktop;

/// <summary>The temporary images that command buffers ask for by name: lent from a pool and given back, so a pass that borrows one every frame makes it once.</summary>
public sealed class TemporaryTargets : IDisposable
{
    private readonly Dictionary<int, RenderTarget> lent = [];
    private readonly List<RenderTarget> free = [];

    /// <summary>Every target the pool has made and not yet freed, lent or not.</summary>
    public int Made => lent.Count + free.Count;

    /// <summary>Lends a target of this size under <paramref name="id"/>; one already lent under it is kept if it fits.</summary>
    public RenderTarget Get(int id, int width, int height, bool depth, bool bilinear)
    {
        if (lent.TryGetValue(id, out var held))
        {
            if (Fits(held, width, height, depth))
            {
                held.SetFilter(bilinear);
                return held;
            }
            lent.Remove(id);
            free.Add(held);
        }
        RenderTarget? target = null;
        for (int i = 0; i < free.Count; i++)
        {
            if (!Fits(free[i], width, height, depth)) continue;
            target = free[i];
            free.RemoveAt(i);
            break;
        }
        if (target == null)
        {
            // Nothing fits: the window was resized, or a new kind is asked for. What no longer fits goes.
            foreach (var stale in free) stale.Dispose();
            free.Clear();
            target = new RenderTarget(depth);
            target.Ensure(width, height);
        }
        target.SetFilter(bilinear);
        lent[id] = target;
        return target;
    }

    /// <summary>The target lent under <paramref name="id"/>, or null.</summary>
    public RenderTarget? Find(int id) => lent.GetValueOrDefault(id);

    /// <summary>Lends <paramref name="target"/> under <paramref name="id"/> in place of the one lent under it; the caller keeps that one.</summary>
    public void Replace(int id, RenderTarget target) => lent[id] = target;

    public void Release(int id)
    {
        if (lent.Remove(id, out var target)) free.Add(target);
    }

    public void ReleaseAll()
    {
        foreach (var target in lent.Values) free.Add(target);
        lent.Clear();
    }

    private static bool Fits(RenderTarget t, int width, int height, bool depth) =>
        t.Width == width && t.Height == height && t.HasDepth == depth;

    public void Dispose()
    {
        ReleaseAll();
        foreach (var target in free) target.Dispose();
        free.Clear();
    }
}
