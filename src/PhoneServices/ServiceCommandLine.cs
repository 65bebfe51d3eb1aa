using PhoneServices.AdsSdk;
using PhoneServices.AnalyticsSdk;
using PhoneServices.Connectivity;
using PhoneServices.ConsentSdk;
using PhoneServices.Permissions;
using Platform.Hosting;

namespace PhoneServices;

/// <summary>The stand-ins' command-line options, each read into its service's options record, in the order --help lists them.</summary>
public static class ServiceCommandLine
{
    public static IReadOnlyList<CommandLineGroup> Groups() =>
    [
        NetworkOptions.CommandLine(),
        AdNetworkOptions.CommandLine(),
        ConsentOptions.CommandLine(),
        AnalyticsOptions.CommandLine(),
        PermissionOptions.CommandLine(),
    ];
}
