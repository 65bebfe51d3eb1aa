namespace E2E;

/// <summary>A gamepad for the app's test-only --gamepad-feed: each call appends a line the app reads on its next frame.</summary>
public sealed class GamePad
{
    public GamePad(Journey journey) => File = Path.Combine(journey.Scratch, "gamepad.txt");

    public string File { get; }

    /// <summary>The options that plug this pad into the app.</summary>
    public string[] Options => ["--gamepad-feed", File];

    public void Tap(string button) => Write($"tap {button}");
    public void Down(string button) => Write($"down {button}");
    public void Up(string button) => Write($"up {button}");
    public void Unplug() => Write("unplug");

    void Write(string line) => System.IO.File.AppendAllText(File, line + "\n");
}
