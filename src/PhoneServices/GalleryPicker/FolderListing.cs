namespace PhoneServices.GalleryPicker;

/// <summary>
/// What the picker shows of one folder: its sub-folders, then its picture files (by extension; the content
/// decides later whether one really is a picture), each sorted by name. Hidden entries, other files,
/// broken links and link loops are skipped. Very large folders are cut at <see cref="MaxEntries"/>.
/// Safe to call from any thread; it logs nothing.
/// </summary>
public sealed class FolderListing
{
    public const int MaxEntries = 5000;

    static readonly HashSet<string> PictureExtensions = new(StringComparer.OrdinalIgnoreCase)
        { ".png", ".jpg", ".jpeg", ".jpe", ".bmp", ".gif", ".tga" };

    public readonly record struct Entry(string Name, string Path, bool IsFolder);

    FolderListing(string folder, IReadOnlyList<Entry> entries, int skipped, bool cut, string? error)
    {
        Folder = folder;
        Entries = entries;
        Skipped = skipped;
        Cut = cut;
        Error = error;
    }

    public string Folder { get; }
    public IReadOnlyList<Entry> Entries { get; }
    /// <summary>Entries left out: other files, broken links, link loops.</summary>
    public int Skipped { get; }
    /// <summary>The folder held more than <see cref="MaxEntries"/> entries; the rest are not shown.</summary>
    public bool Cut { get; }
    /// <summary>Why the folder could not be read, for the user; none when it was.</summary>
    public string? Error { get; }

    public static bool IsPictureName(string name) => PictureExtensions.Contains(System.IO.Path.GetExtension(name));

    public static FolderListing Read(string folder, CancellationToken cancel = default)
    {
        var name = System.IO.Path.GetFileName(System.IO.Path.TrimEndingDirectorySeparator(folder));
        if (name.Length == 0) name = folder;
        if (!Directory.Exists(folder))
            return new FolderListing(folder, [], 0, false, $"The folder \"{folder}\" does not exist");
        var folders = new List<Entry>();
        var files = new List<Entry>();
        var skipped = 0;
        var cut = false;
        try
        {
            var options = new EnumerationOptions
            {
                IgnoreInaccessible = false,
                RecurseSubdirectories = false,
                AttributesToSkip = FileAttributes.Hidden | FileAttributes.System,
                ReturnSpecialDirectories = false,
            };
            foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", options))
            {
                cancel.ThrowIfCancellationRequested();
                if (folders.Count + files.Count >= MaxEntries)
                {
                    cut = true;
                    break;
                }
                var entryName = System.IO.Path.GetFileName(path);
                // Directory.Exists follows links: a link to a folder counts, a broken link or a loop does not.
                if (Directory.Exists(path)) folders.Add(new Entry(entryName, path, true));
                // A name that is not valid UTF-8 reaches us with U+FFFD in place of its bad bytes, so the path names no file:
                // the picture is listed all the same and opening it says why it cannot be (rather than it silently missing).
                else if (IsPictureName(entryName) && (IsFile(path) || HasUnreadableName(entryName))) files.Add(new Entry(entryName, path, false));
                else skipped++;
            }
        }
        catch (OperationCanceledException) { throw; }
        catch (UnauthorizedAccessException)
        {
            return new FolderListing(folder, [], 0, false, $"The folder \"{name}\" cannot be opened: permission denied");
        }
        catch (Exception e) when (e is IOException or System.Security.SecurityException)
        {
            return new FolderListing(folder, [], 0, false, $"The folder \"{name}\" cannot be opened: {e.Message}");
        }
        folders.Sort(ByName);
        files.Sort(ByName);
        return new FolderListing(folder, [.. folders, .. files], skipped, cut, null);
    }

    /// <summary>Whether the name came from bytes that are not valid UTF-8: such a file cannot be opened by its name here.</summary>
    public static bool HasUnreadableName(string name) => name.Contains('\uFFFD');

    // File.Exists holds for a link whatever it points at; follow links to the end.
    static bool IsFile(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return info.Exists;
        try { return info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true }; }
        catch (IOException) { return false; }
    }

    static int ByName(Entry a, Entry b)
    {
        var c = string.Compare(a.Name, b.Name, StringComparison.CurrentCultureIgnoreCase);
        return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
    }
}
