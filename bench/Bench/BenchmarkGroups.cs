using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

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
        BenchmarkRunner.Run(benchmark, args: args[1..]);
        return 0;
    }
}
