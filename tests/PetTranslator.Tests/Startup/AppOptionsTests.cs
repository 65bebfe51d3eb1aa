/*
 * Parses sample argument lists with the real command-line definition and compares the whole
 * AppOptions found among the host options, so `--remove-ads` alone turns the option on while
 * `--remove-ads false` leaves it off.
 */
using PetTranslator;
using Platform.Hosting;

namespace PetTranslator.Tests.Startup;

public class AppOptionsTests
{
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--remove-ads" }, false, true)]
    [InlineData(new[] { "--remove-ads", "false" }, false, false)]
    [InlineData(new[] { "--editor" }, true, false)]
    public void Editor_and_remove_ads_are_off_unless_asked_for(string[] args, bool editor, bool removed)
    {
        var options = WindowCommandLine.Parse(args, Program.CommandLine(), out var exitCode)!;
        Assert.Equal(0, exitCode);
        Assert.Equal(new AppOptions { Editor = editor, RemoveAds = removed }, options.HostOptions.OfType<AppOptions>().Single());
    }
}
