/*
 * Tests how SavedFiles turns a caller's name into a folder name, picks a free file name and cleans
 * up after a failed write. SafeName is checked alone with a table of names, while SaveUnique works
 * in a temp folder of its own for each test. The failure test swaps the static hook
 * SavedFiles.OpenTemp for a stream that breaks part way, so Dispose has to put a working opener
 * back before another test saves.
 */
using PhoneServices.AndroidBridge;

namespace PhoneServices.Tests.AndroidBridge;

public class SavedFilesTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "saved-files-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each test case. The folder check is needed because the name cases never create
    /// the folder, and deleting a missing one would throw.
    /// </summary>
    public void Dispose()
    {
        SavedFiles.OpenTemp = path => new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The expected values fit this reading: outer slashes and spaces go, inner separators and
    /// control characters become "_", and leading dots are dropped. So "/../../etc/" gives
    /// "../../etc", then ".._.._etc", then "_.._etc"; "/../" has nothing left and takes the
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("/Pet Translator/", "Pet Translator")]
    [InlineData("/AC/DC/", "AC_DC")]
    [InlineData("/../", "fallback")]
    [InlineData("/../../etc/", "_.._etc")]
    [InlineData("..\\up", "_up")]
    [InlineData("  .hidden ", "hidden")]
    [InlineData("", "fallback")]
    [InlineData("tab\there", "tab_here")]
    public void A_name_becomes_one_harmless_path_component(string name, string expected) =>
        Assert.Equal(expected, SavedFiles.SafeName(name, "fallback"));

    [Fact]
    public void Saving_under_a_taken_name_keeps_both_files()
    {
        var first = SavedFiles.SaveUnique(_folder, "/App/", "img.png", new byte[] { 1 });
        var second = SavedFiles.SaveUnique(_folder, "/App/", "img.png", new byte[] { 2 });

        Assert.Equal(Path.Combine(_folder, "App", "img.png"), first);
        Assert.Equal(Path.Combine(_folder, "App", "img (2).png"), second);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(first));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(second));
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_nothing_behind_and_names_the_folder()
    {
        SavedFiles.OpenTemp = path => new FullDisk(path);

        var e = Assert.Throws<IOException>(() => SavedFiles.SaveUnique(_folder, "App", "img.png", new byte[4096]));

        Assert.Contains(Path.Combine(_folder, "App"), e.Message);
        Assert.Contains("No space left on device", e.Message);
        // The App folder itself stays, since listing a missing folder would throw; what must be
        // gone is the partly written file.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_folder, "App")));
    }

    /// <summary>Takes the first bytes, then fails as a full disk does.</summary>
    sealed class FullDisk(string path) : FileStream(path, FileMode.CreateNew, FileAccess.Write)
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            base.Write(buffer[..10]);
            // Pushes the ten bytes out of the stream's buffer, so a partial file really exists for
            // SaveUnique to remove.
            Flush();
            throw new IOException("No space left on device");
        }
    }
}
