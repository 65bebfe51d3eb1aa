using Platform.Engine;

namespace PhoneServices.AndroidBridge;

/// <summary>
/// Writes a file into a folder of the user's (Pictures, Music) the way a phone's media store keeps one:
/// under a sub-folder of the app's, never over an earlier file, and never half-written under its name.
/// </summary>
public static class SavedFiles
{
    /// <summary>Opens the temporary file; tests replace it to make a write fail part-way.</summary>
    internal static Func<string, Stream> OpenTemp { get; set; } = path => new FileStream(path, FileMode.CreateNew, FileAccess.Write);

    /// <summary>
    /// Saves <paramref name="bytes"/> as <paramref name="fileName"/> (or "name (2).ext" and so on when taken)
    /// in <paramref name="userFolder"/>/<paramref name="subFolder"/>, both names made safe first.
    /// Returns the full path; throws <see cref="IOException"/> naming the folder when it cannot be written.
    /// </summary>
    public static string SaveUnique(string userFolder, string subFolder, string fileName, byte[] bytes)
    {
        var folder = Path.Combine(userFolder, SafeName(subFolder, Device.Identity.Title));
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The folder {folder} cannot be created: {e.Message}", e);
        }

        var temp = Path.Combine(folder, "." + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            using (var stream = OpenTemp(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(true);
            }
            return MoveToFreeName(temp, folder, SafeName(fileName, "saved"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"{fileName} could not be saved in {folder}: {e.Message}", e);
        }
    }

    // A move that refuses to replace: a name another save took in the meantime is skipped, not overwritten.
    static string MoveToFreeName(string temp, string folder, string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var n = 1; ; n++)
        {
            var candidate = Path.Combine(folder, n == 1 ? fileName : $"{stem} ({n}){extension}");
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                File.Move(temp, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate)) { }
        }
    }

    /// <summary>
    /// One path component made of <paramref name="name"/>: separators and control characters become "_",
    /// surrounding slashes, blanks and leading dots go (so "..", "." and hidden names cannot come out),
    /// and what is left empty becomes <paramref name="fallback"/>.
    /// </summary>
    public static string SafeName(string? name, string fallback)
    {
        var trimmed = (name ?? "").Trim().Trim('/', '\\').Trim();
        var chars = trimmed.Select(c => c is '/' or '\\' || char.IsControl(c) || Path.GetInvalidFileNameChars().Contains(c) ? '_' : c);
        var safe = new string(chars.ToArray()).TrimStart('.', ' ').TrimEnd(' ');
        return safe.Length == 0 ? fallback : safe;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
