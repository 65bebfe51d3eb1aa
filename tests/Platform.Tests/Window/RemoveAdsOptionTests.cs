/*
 * Checks that ads stay unless --remove-ads is given, and that the option works alone, meaning
 * true, or with an explicit "false" after it.
 */
using Platform.Hosting;

namespace Platform.Tests.Window;

public class RemoveAdsOptionTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--remove-ads" }, true)]
    [InlineData(new[] { "--remove-ads", "false" }, false)]
    public void Remove_ads_is_off_unless_asked_for(string[] args, bool removed)
    {
        var options = WindowCommandLine.Parse(args, out var exitCode)!;
        Assert.Equal(0, exitCode);
        Assert.Equal(removed, options.Profile.RemoveAds);
    }
}
