using System.Diagnostics;
using Fuzz;
using Platform.Engine;

// fuzz/run.sh [--execs N] [--threads T] [--seed S] [TARGET...]: runs each target (all by default) for N executions
// and prints one line per target; with --seed the mutations are the same every run, on one thread; the exit code is 1 when any input failed. "list" names the targets.
var executions = 100_000L;
var threads = Math.Max(1, Environment.ProcessorCount / 4);
int? seed = null;
var chosen = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--execs": executions = long.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--threads": threads = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "list":
            foreach (var t in Targets.All) Console.WriteLine(t.Name);
            return 0;
        default: chosen.Add(args[i]); break;
    }
}
var unknown = chosen.Where(name => Targets.All.All(t => t.Name != name)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown target {string.Join(", ", unknown)}; \"list\" names them");
    return 2;
}

Resources.AssetsRoot = Seeds.Assets;
Device.Identity = PetTranslator.Program.Identity;
// The parsers log what they refuse; a million refusals are not worth printing.
Log.InfoEnabled = false;
using var host = new Platform.Hosting.HeadlessHost();
// Its recording sink would keep every refusal's line: memory that grows with the run and lands on some input's count.
Log.RemoveSink(host.Logs);

var clean = true;
Console.WriteLine($"{"target",-44} {"execs",10} {"crashes",7} {"slow>1s",7} {"over cap",8} {"max alloc",10} {"slowest",8} {"time",7}");
foreach (var target in Targets.All.Where(t => chosen.Count == 0 || chosen.Contains(t.Name)))
{
    var clock = Stopwatch.StartNew();
    var r = new Campaign(target, executions, threads, seed).Run();
    clean &= r.Clean;
    Console.WriteLine($"{r.Target,-44} {r.Executions,10} {r.Crashes,7} {r.Slow,7} {r.OverCap,8} {r.MaxAllocated / 1024.0 / 1024,8:0.0}MB {r.Slowest.TotalMilliseconds,6:0}ms {clock.Elapsed.TotalSeconds,6:0}s");
}
Console.WriteLine($"peak resident memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
return clean ? 0 : 1;
