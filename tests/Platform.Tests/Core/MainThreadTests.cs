/*
 * Checks that work handed to MainThread from any thread runs when a frame is stepped, in the order
 * posted, on the thread that steps. Delayed work waits for its time, and one failing item is
 * logged without stopping those behind it.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class MainThreadTests
{
    [Fact]
    public async Task Work_posted_from_any_thread_runs_on_the_main_thread_between_frames_in_order()
    {
        using var host = new HeadlessHost();
        var ran = new List<(string What, int Thread)>();
        MainThread.Post(() => ran.Add(("first", Environment.CurrentManagedThreadId)));
        // Awaiting the worker makes its post land second, so the expected order is certain.
        await Task.Run(() => MainThread.Post(() => ran.Add(("from a worker", Environment.CurrentManagedThreadId))));
        // The thread that steps the frames is the main thread, whichever the test resumed on.
        var main = Environment.CurrentManagedThreadId;
        MainThread.PostAfter(1f, () => ran.Add(("later", Environment.CurrentManagedThreadId)));
        Assert.Empty(ran);

        host.Step();
        Assert.Equal(["first", "from a worker"], ran.Select(r => r.What));
        // Falls short of the one-second delay; the 0.2 s below goes past it.
        host.StepSeconds(0.9f);
        Assert.Equal(2, ran.Count);
        host.StepSeconds(0.2f);

        Assert.Equal(["first", "from a worker", "later"], ran.Select(r => r.What));
        Assert.All(ran, r => Assert.Equal(main, r.Thread));
    }

    [Fact]
    public void Work_that_fails_is_logged_and_the_rest_still_runs()
    {
        using var host = new HeadlessHost();
        var ran = 0;
        // Posted first, so the counter moves only if the queue carries on after the exception.
        MainThread.Post(() => throw new InvalidOperationException("broken handler"));
        MainThread.Post(() => ran++);
        host.Step();

        Assert.Equal(1, ran);
        Assert.Contains(host.Logs.Errors, e => e.Contains("broken handler"));
    }
}
