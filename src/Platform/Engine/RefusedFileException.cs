namespace Platform.Engine;

/// <summary>A file that <see cref="SafeFile"/> would not read; the message names it and says why.</summary>
public sealed class RefusedFileException(string path, string why) : IOException($"\"{path}\" was not read: {why}")
{
    public string Path { get; } = path;
    public string Why { get; } = why;
}
