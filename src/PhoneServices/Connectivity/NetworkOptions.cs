/*
 * Turns the --network switch into the mode from which Network.Current builds its network, and
 * builds it anew if the mode changes.
 */
using Platform.Hosting;

namespace PhoneServices.Connectivity;

/// <summary>The connectivity the app sees (--network online|offline|flaky|real).</summary>
public sealed record NetworkOptions
{
    public NetworkMode Mode { get; init; } = NetworkMode.Online;

    public static CommandLineGroup CommandLine()
    {
        // Keep these words in step with the switch below, where a word without its own arm becomes
        // Online.
        var network = CommandLineGroup.Choice("--network", "Internet reachability the app sees (real pings the configured address)", "online", "online", "offline", "flaky", "real");
        return new([network], result => new NetworkOptions
        {
            Mode = result.GetValue(network) switch
            {
                "offline" => NetworkMode.Offline,
                "flaky" => NetworkMode.Flaky,
                "real" => NetworkMode.Real,
                _ => NetworkMode.Online,
            },
        });
    }
}
