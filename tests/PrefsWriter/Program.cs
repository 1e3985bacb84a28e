// A second process for the preference store's tests, which kill it while it writes.
//   loop PATH PADDING   saves an ever larger counter with a matching text as fast as it can,
//                       says "ready" after its first save, and runs until it is killed
//   exit PATH           stores a value and returns without flushing or disposing
using System.Globalization;
using BettaTank.Engine;

var store = new PreferenceStore(args[1], line => Console.Error.WriteLine(line));
if (args[0] == "exit")
{
    store.SetInt("counter", 41);
    return;
}

var padding = new string('~', int.Parse(args[2], CultureInfo.InvariantCulture));
var first = store.GetInt("counter") + 1;
for (var counter = first; ; counter++)
{
    store.SetInt("counter", counter);
    store.SetString("echo", counter.ToString(CultureInfo.InvariantCulture) + padding);
    store.Flush();
    if (counter == first)
    {
        Console.WriteLine("ready");
    }
}
