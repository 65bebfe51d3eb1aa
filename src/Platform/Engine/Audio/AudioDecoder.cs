namespace Platform.Engine;

/// <summary>Turns a sound file's bytes into a clip; the format is told by the file's first bytes, not its name.</summary>
public static class AudioDecoder
{
    /// <summary>
    /// Decodes the whole file now, so a damaged one fails here and the length is exact; the clip then
    /// keeps the bytes and decodes them again whenever its samples were let go.
    /// </summary>
    /// <param name="source">The file the bytes came from, for error messages.</param>
    public static AudioClip Decode(byte[] bytes, string clipName, string source)
    {
        var clip = DecodeOnce(bytes, clipName, source);
        clip.KeepEncoded(() => DecodeOnce(bytes, clipName, source).Data);
        return clip;
    }

    static AudioClip DecodeOnce(byte[] bytes, string clipName, string source)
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
