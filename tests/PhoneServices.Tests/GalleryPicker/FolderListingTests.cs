/*
 * Tests FolderListing.Read against real folders on disk: the order of entries, what is skipped,
 * the limit on their number, and the error text for folders that cannot be read. Each test fills a
 * temp folder, reads it once and looks at Entries, Skipped, Cut and Error. Failures come back in
 * Error with the listing still usable, so the tests expect no exception from Read.
 */
using PhoneServices.GalleryPicker;

namespace PhoneServices.Tests.GalleryPicker;

public sealed class FolderListingTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("pet-listing-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    string At(string name) => Path.Combine(_folder, name);

    [Fact]
    public void Folders_come_first_then_pictures_by_name_and_everything_else_is_skipped()
    {
        // The entries mix the cases that matter: an upper-case extension, hidden names, a link to
        // nothing, two links pointing at each other, and a link to a folder, which must count as a
        // folder.
        Directory.CreateDirectory(At("b-holiday"));
        Directory.CreateDirectory(At("A-pets"));
        Directory.CreateDirectory(At(".cache"));
        foreach (var name in new[] { "z.PNG", "a.jpg", "m.gif", "notes.txt", ".hidden.png" }) File.WriteAllBytes(At(name), [1]);
        File.CreateSymbolicLink(At("gone.png"), At("nothing-here"));
        File.CreateSymbolicLink(At("loop-a.png"), At("loop-b.png"));
        File.CreateSymbolicLink(At("loop-b.png"), At("loop-a.png"));
        Directory.CreateSymbolicLink(At("c-link"), At("A-pets"));

        var listing = FolderListing.Read(_folder);

        Assert.Null(listing.Error);
        Assert.Equal(["A-pets", "b-holiday", "c-link", "a.jpg", "m.gif", "z.PNG"], listing.Entries.Select(e => e.Name));
        Assert.Equal([true, true, true, false, false, false], listing.Entries.Select(e => e.IsFolder));
        // notes.txt, the broken link and the two links of the loop.
        Assert.Equal(4, listing.Skipped);
        Assert.False(listing.Cut);
    }

    /// <summary>
    /// Uses a folder of its own because the shared Dispose deletes through .NET, which cannot name
    /// this file; rm in the finally can.
    /// </summary>
    [Fact]
    public void A_picture_whose_name_is_not_utf8_is_listed_and_opening_it_says_why_it_cannot()
    {
        var folder = Directory.CreateTempSubdirectory("pet-names-").FullName;
        try
        {
            // .NET cannot spell such a name: the shell makes the file from its bytes (0xFF is never valid UTF-8).
            System.Diagnostics.Process.Start("sh", ["-c", "printf x > \"$1/$(printf '\\377')cat.png\"", "sh", folder])!.WaitForExit();

            var entry = Assert.Single(FolderListing.Read(folder).Entries);

            // The invalid byte is shown as the replacement character U+FFFD. That text no longer
            // leads back to the file on disk, which is why decoding by the entry's path must fail
            // with a helpful message.
            Assert.Equal("\uFFFDcat.png", entry.Name);
            var e = Assert.Throws<ImageFileException>(() => ImageFile.Decode(entry.Path));
            Assert.Contains("its name is not valid UTF-8 text; rename the file to open it", e.Message);
        }
        finally
        {
            System.Diagnostics.Process.Start("rm", ["-rf", folder])!.WaitForExit();
        }
    }

    [Fact]
    public void A_missing_folder_gives_a_message_naming_it()
    {
        var listing = FolderListing.Read(At("no-such-folder"));

        Assert.Empty(listing.Entries);
        // The error has to carry the folder's name, and Entries is empty, not null, so a caller
        // can loop over it without a check.
        Assert.Contains("no-such-folder", listing.Error);
    }

    [Fact]
    public void An_unreadable_folder_says_permission_denied()
    {
        if (Environment.IsPrivilegedProcess || !OperatingSystem.IsLinux()) return; // root reads every folder
        Directory.CreateDirectory(At("locked"));
        File.SetUnixFileMode(At("locked"), UnixFileMode.None);
        try
        {
            Assert.Contains("permission denied", FolderListing.Read(At("locked")).Error);
        }
        finally
        {
            // Gives the rights back before Dispose runs, since a recursive delete has to read the
            // locked folder first.
            File.SetUnixFileMode(At("locked"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_folder_of_thousands_of_files_is_cut_at_the_limit()
    {
        // The loop includes MaxEntries itself, so it makes one file more than the limit, the
        // smallest number that must set Cut. The files are empty, yet they are listed: an entry
        // needs a fitting name, not valid content.
        for (var i = 0; i <= FolderListing.MaxEntries; i++) File.WriteAllBytes(At($"p{i:D5}.png"), []);

        var listing = FolderListing.Read(_folder);

        Assert.True(listing.Cut);
        Assert.Equal(FolderListing.MaxEntries, listing.Entries.Count);
    }
}
