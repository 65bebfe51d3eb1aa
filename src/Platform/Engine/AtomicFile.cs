namespace Platform.Engine;

/// <summary>Whole-file writes that never leave a half-written file: a temp file beside it, flushed to disk, then renamed over it.</summary>
public static class AtomicFile
{
    /// <summary>Replaces the file's content; on failure the old file is untouched, the temp file removed and the exception passed on.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, path, true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception) { }
            throw;
        }
    }
}
