namespace E2E;

/// <summary>
/// Starting the app while it runs, as a double click in the menu does: the second start brings the running
/// window forward and ends at once, before it touches the data folder, so the running copy's log and settings
/// stay whole. Another data folder is another app.
/// </summary>
public sealed class SecondStartJourney
{
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_second_start_brings_the_running_window_forward_and_leaves_its_data_alone() =>
        Journey.Run("second-start", TimeSpan.FromSeconds(120), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var first = App.Start(journey, "first", data);
            Screens.WaitForMenu(first);
            var log = Path.Combine(data, "log.txt");
            var firstLine = File.ReadLines(log).First();

            var printed = Cli.Run("dotnet", StartLimit, Suite.AppDll, "--data-dir", data, "--consent", "not-required");
            Journey.Check(printed.Contains("is already running", StringComparison.Ordinal), $"the second start did not say the app runs: \"{printed.Trim()}\"");
            Journey.Check(first.WaitForLog("brought forward", TimeSpan.FromSeconds(10)), "the running copy was not asked to come forward");
            Journey.Check(File.ReadLines(log).First() == firstLine && !File.Exists(Path.Combine(data, "log.previous.txt")),
                "the second start turned over the running copy's log");
            Screens.WaitForMenu(first);

            // A copy with its own data folder runs beside the first.
            var other = App.Start(journey, "other", Path.Combine(journey.Scratch, "other-data"));
            Screens.WaitForMenu(other);
            Journey.Check(!first.HasExited, "the first copy ended when another data folder's copy started");
        });
}
