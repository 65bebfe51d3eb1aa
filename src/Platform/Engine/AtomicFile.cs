namespace Platform.Engine;

/// <summary>Whole-file writes that never leave a half-written file under the final name.</summary>
public static class AtomicFile
{
    /// <summary>UTF-8 text, written as <see cref="WriteAllBytes"/> does; creates the folder when it is missing.</summary>
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
    }

    // A write takes milliseconds; one older than this was cut off (the process killed, the machine off).
    static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Deletes the temporary files of writes that never finished in <paramref name="folder"/> (named as
    /// <see cref="WriteAllBytes"/> names them, and older than a write could take); returns how many.
    /// Without it every write cut off by a kill leaves one more behind.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.part"))
            {
                if (!IsTempName(Path.GetFileName(file)) || DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < LeftoverAge) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        // A folder that cannot be listed keeps its leftovers; its readers and writers report what matters.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    // "name.1a2b3c4d.part": eight hex digits before the extension.
    static bool IsTempName(string name)
    {
        var stem = name[..^".part".Length];
        var dot = stem.LastIndexOf('.');
        return dot > 0 && stem.Length - dot - 1 == 8 && stem[(dot + 1)..].All(Uri.IsHexDigit);
    }

    /// <summary>Writes a temporary file beside <paramref name="path"/>, flushes it to disk and renames it over the old one.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".part";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
