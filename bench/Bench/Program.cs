using Bench;

// The first argument names the benchmark group; for BenchmarkDotNet groups the rest goes to it.

// The frame benchmark is a plain loop over whole engine frames, not a BenchmarkDotNet run.
if (args.Length > 0 && args[0] == "frame") return FrameBenchmark.Run(args[1..]);
// Start-up and idle: the app and the bare MonoGame program in processes of their own; app-tour is the app's side.
if (args.Length > 0 && args[0] == "startup") return StartupBenchmark.Run(args[1..]);
if (args.Length > 0 && args[0] == "app-tour") return AppTour.Run(args[1..]);
if (args.Length > 0 && args[0] == "frame-window") return FrameBenchmark.RunWindowProcess();

return BenchmarkGroups.Run(args);
