using BenchmarkDotNet.Running;
using Bench;

// The first argument names the benchmark group; the rest goes to BenchmarkDotNet.
var groups = new Dictionary<string, Type>
{
    ["crop"] = typeof(CropBenchmark),
    ["photo"] = typeof(PhotoBenchmark),
};

// The frame benchmark is a plain loop over whole engine frames, not a BenchmarkDotNet run.
if (args.Length > 0 && args[0] == "frame") return FrameBenchmark.Run(args[1..]);
// Start-up and idle: the app and the bare MonoGame program in processes of their own; app-tour is the app's side.
if (args.Length > 0 && args[0] == "startup") return StartupBenchmark.Run(args[1..]);
if (args.Length > 0 && args[0] == "app-tour") return AppTour.Run(args[1..]);
if (args.Length > 0 && args[0] == "frame-window") return FrameBenchmark.RunWindowProcess();

if (args.Length == 0 || !groups.TryGetValue(args[0], out var benchmark))
{
    Console.Error.WriteLine($"Usage: dotnet run -c Release --project bench/Bench -- <frame|startup|{string.Join("|", groups.Keys)}> [BenchmarkDotNet options]");
    return 2;
}

BenchmarkRunner.Run(benchmark, args: args[1..]);
return 0;
