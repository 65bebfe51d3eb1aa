namespace Platform.Engine;

/// <summary>Sound capture devices. Capture is mono.</summary>
public interface IMicrophoneBackend
{
    IReadOnlyList<string> Devices { get; }

    /// <summary>Samples per second of every stream this backend opens.</summary>
    int SampleRate { get; }

    /// <summary>Opens <paramref name="device"/> (null: the default one); null with the reason when it cannot.</summary>
    IMicrophoneStream? Open(string? device, out string failure);
}

/// <summary>An open capture device. Read on the main thread once per frame.</summary>
public interface IMicrophoneStream : IDisposable
{
    string DeviceName { get; }

    /// <summary>Moves captured samples (-1..1) not read yet into <paramref name="buffer"/>; returns how many.</summary>
    int Read(Span<float> buffer);
}
