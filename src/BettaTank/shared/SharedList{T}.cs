using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace BettaTank;

/// <summary>An ordered list asset of <typeparamref name="T"/>, read by index from 0.</summary>
public abstract class SharedList<T> : SharedList, IReadOnlyList<T>
{
    private readonly List<T> items;

    /// <param name="items">The authored entries, copied in order.</param>
    private protected SharedList(string name, params ReadOnlySpan<T> items)
        : base(name) => this.items = [.. items];

    public override int Count => items.Count;

    /// <exception cref="ArgumentOutOfRangeException">The index is negative or not below <see cref="Count"/>.</exception>
    public T this[int index] => items[index];

    /// <summary>The entry at <paramref name="index"/>, or false when there is none.</summary>
    public bool TryGet(int index, [MaybeNullWhen(false)] out T item)
    {
        if ((uint)index < (uint)items.Count)
        {
            item = items[index];
            return true;
        }
        item = default;
        return false;
    }

    public void Add(T item) => items.Add(item);

    /// <summary>Walks the entries without allocating.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
