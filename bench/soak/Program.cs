using System.Diagnostics;
using System.Globalization;
using BettaTank.Engine;
using BettaTank.Soak;

// Steps the whole tank through simulated hours and prints its figures once an hour.
//   dotnet run -c Release --project bench/soak -- [HOURS] [--seed N]      (default 48 hours)
var hours = 48;
var seed = 1;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else hours = int.Parse(args[i], CultureInfo.InvariantCulture);
}

// The scene's progress lines would drown the table; warnings and errors still show.
Log.AddSink(line =>
{
    if (line.Level != LogLevel.Info || Environment.GetEnvironmentVariable("SOAK_ALL") == "1") Console.Error.WriteLine($"{line.Level}: {line.Text}");
});

using var run = new SoakRun(seed);
var watch = Stopwatch.StartNew();
Console.WriteLine($"{"hour",4} {"objects",7} {"particles",9} {"heap KiB",8} {"fish dist",9} {"farthest",8} {"outside",7} {"non-finite",10} {"food",4} {"hits",4} {"resets",6} {"looks",5}");
for (var h = 0; h < hours; h++)
{
    var f = run.Run(60);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{f.Minutes / 60,4} {f.Objects,7} {f.Particles,9} {f.HeapBytes / 1024,8} {f.FishDistance,9:F1} {f.FarthestFish,8:F1} {f.FishOutside,7} {(f.NonFinite ? "yes" : "no"),10} {f.Food,4} {f.Hits,4} {f.Resets,6} {f.Looks,5}"));
}
Console.Error.WriteLine($"{hours} simulated hours in {watch.Elapsed.TotalSeconds:F0} s");
