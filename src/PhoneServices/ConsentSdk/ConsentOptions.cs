/*
 * Turns the --consent switch into the mode ConsentInformation.Update reads on each update; with
 * NotRequired the stored answer isn't read.
 */
using Platform.Hosting;

namespace PhoneServices.ConsentSdk;

/// <summary>Whether the consent form is needed (--consent required|not-required).</summary>
public sealed record ConsentOptions
{
    public ConsentMode Mode { get; init; } = ConsentMode.Required;

    public static CommandLineGroup CommandLine()
    {
        // "required" must match the comparison below, as any other value gives NotRequired.
        var consent = CommandLineGroup.Choice("--consent", "Whether an advertising consent form is required (the answer is kept in the data folder)", "required", "required", "not-required");
        return new([consent], result => new ConsentOptions
        {
            Mode = result.GetValue(consent) == "required" ? ConsentMode.Required : ConsentMode.NotRequired,
        });
    }
}
