/*
 * Turns the --mic-permission choice into the options record that Permission consults on each
 * check.
 */
using Platform.Hosting;

namespace PhoneServices.Permissions;

/// <summary>How the record-audio permission is answered (--mic-permission granted|denied|ask).</summary>
public sealed record PermissionOptions
{
    public MicPermissionMode Microphone { get; init; } = MicPermissionMode.Granted;

    public static CommandLineGroup CommandLine()
    {
        var mic = CommandLineGroup.Choice("--mic-permission", "Answer to the microphone permission request", "granted", "granted", "denied", "ask");
        // The default arm is what maps "granted", matching the property's initial value; a choice
        // added above without its own arm here would also read as Granted.
        return new([mic], result => new PermissionOptions
        {
            Microphone = result.GetValue(mic) switch
            {
                "denied" => MicPermissionMode.Denied,
                "ask" => MicPermissionMode.Ask,
                _ => MicPermissionMode.Granted,
            },
        });
    }
}
