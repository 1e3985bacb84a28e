namespace BettaTank.Engine;

public sealed partial class PreferenceStore
{
    /// <summary>Takes over entries another process wrote to the file, as if they had been read at start: nothing is marked to be saved.</summary>
    internal void Adopt(IReadOnlyDictionary<string, PreferenceValue> changed)
    {
        lock (gate)
        {
            foreach (var (name, value) in changed) entries[name] = value;
        }
    }

    internal Dictionary<string, PreferenceValue> Snapshot()
    {
        lock (gate)
        {
            return new Dictionary<string, PreferenceValue>(entries);
        }
    }
}
