namespace E2E;

/// <summary>What tests/e2e/run.sh prepared: the built app, the speech file, and where to keep evidence.</summary>
public static class Suite
{
    public static string AppDll => Required("E2E_APP_DLL");
    /// <summary>
    /// A packaged build's launcher to run every journey against instead of the Release build (E2E_APP_LAUNCHER,
    /// e.g. the unpacked Linux package's pet-translator), started without .NET on the PATH.
    /// </summary>
    public static string? AppLauncher => Environment.GetEnvironmentVariable("E2E_APP_LAUNCHER") is { Length: > 0 } launcher ? launcher : null;
    public static string SpeechWav => Required("E2E_SPEECH_WAV");
    /// <summary>Scratch space removed when the run ends (data folders, recordings).</summary>
    public static string Work => Required("E2E_WORK");
    /// <summary>tests/e2e/out: what a failed journey leaves behind.</summary>
    public static string Out => Required("E2E_OUT");

    static string Required(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"{name} is not set: run the journeys with tests/e2e/run.sh, which prepares the display, the audio and the app");
}
