namespace Platform.Engine;

/// <summary>Turns a sound file's bytes into a clip; the format is told by the file's first bytes, not its name.</summary>
public static class AudioDecoder
{
    /// <param name="source">The file the bytes came from, for error messages.</param>
    public static AudioClip Decode(byte[] bytes, string clipName, string source)
    {
        if (HasMagic(bytes, "RIFF")) return WavDecoder.Decode(bytes, clipName, source);
        if (HasMagic(bytes, "OggS")) return OggDecoder.Decode(bytes, clipName, source);
        throw new InvalidDataException($"Sound file {source} is neither WAV nor Ogg Vorbis");
    }

    static bool HasMagic(byte[] bytes, string magic)
    {
        if (bytes.Length < magic.Length) return false;
        for (var i = 0; i < magic.Length; i++)
            if (bytes[i] != magic[i]) return false;
        return true;
    }
}
