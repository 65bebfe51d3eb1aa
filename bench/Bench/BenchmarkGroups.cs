using System.Runtime.CompilerServices;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Bench;

/// <summary>
/// The BenchmarkDotNet groups. Kept out of the entry method, so that the app-tour process, whose
/// resident memory is measured as the app's, never loads BenchmarkDotNet.
/// </summary>
public static class BenchmarkGroups
{
    static readonly Dictionary<string, Type> Groups = new()
    {
        ["crop"] = typeof(CropBenchmark),
        ["photo"] = typeof(PhotoBenchmark),
        ["listen"] = typeof(ListeningBenchmark),
    };

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(string[] args)
    {
        if (args.Length == 0 || !Groups.TryGetValue(args[0], out var benchmark))
        {
            Console.Error.WriteLine($"Usage: dotnet run -c Release --project bench/Bench -- <frame|startup|{string.Join("|", Groups.Keys)}> [BenchmarkDotNet options]");
            return 2;
        }
        // In this process, the build the app runs: a generated project would be restored for the ReadyToRun
        // runtime identifier and fail (NETSDK1047).
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance));
        BenchmarkRunner.Run(benchmark, config, args[1..]);
        return 0;
    }
}
