namespace Platform.Tests.Window;

/// <summary>A test that needs a display: skipped with a note when DISPLAY is unset (CI runs it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the window host needs an X display; run under xvfb-run -a to include this test";
    }
}
