/*
 * Gives signal tests one shared list in which calls from different listeners appear in the order
 * they happened. The factory methods hand out listener objects or delegates that write to this
 * log: the bare tag, or tag:value when a payload comes along.
 */
namespace BettaTank.Tests;

/// <summary>Records which listener was called, in order, and with what.</summary>
internal sealed class CallLog
{
    public List<string> Calls { get; } = [];

    public void Note(string entry) => Calls.Add(entry);

    public ISignalListener Plain(string tag) => new PlainProbe(this, tag);

    public ISignalListener<T> With<T>(string tag) => new PayloadProbe<T>(this, tag);

    public Action PlainCallback(string tag) => () => Note(tag);

    public Action<T> Callback<T>(string tag) => v => Note($"{tag}:{v}");

    private sealed class PlainProbe(CallLog log, string tag) : ISignalListener
    {
        public void OnRaised() => log.Note(tag);
    }

    private sealed class PayloadProbe<T>(CallLog log, string tag) : ISignalListener<T>
    {
        public void OnRaised(T value) => log.Note($"{tag}:{value}");
    }
}
