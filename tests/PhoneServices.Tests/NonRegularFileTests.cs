using PhoneServices.ConsentSdk;
using Platform.Engine;
using PhoneServices.GalleryPicker;
using Platform.Hosting;

namespace PhoneServices.Tests;

/// <summary>
/// A pipe, a link to an endless device or a folder where a reader expects a file: each is refused
/// before it is opened, with one log line (or, for a picture, a message) saying what it is.
/// </summary>
public sealed class NonRegularFileTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public enum Make { Pipe, LinkToDevZero, Folder }

    public enum Reader { Picture, Preferences, Consent }

    public static TheoryData<Reader, Make, string> Cases
    {
        get
        {
            var cases = new TheoryData<Reader, Make, string>();
            foreach (var reader in Enum.GetValues<Reader>())
            {
                cases.Add(reader, Make.Pipe, "a pipe (FIFO)");
                cases.Add(reader, Make.LinkToDevZero, "a device");
                cases.Add(reader, Make.Folder, "a folder");
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_special_file_is_refused_without_being_opened_and_named_once(Reader reader, Make make, string what)
    {
        var path = reader switch
        {
            Reader.Picture => Path.Combine(_host.TempFolder, "photo.png"),
            Reader.Preferences => Path.Combine(_host.TempFolder, "preferences.json"),
            _ => ConsentStore.FilePath,
        };
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (make)
        {
            case Make.Pipe: File.Delete(path); System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(); break;
            case Make.LinkToDevZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Make.Folder: Directory.CreateDirectory(path); break;
        }

        // Opening a pipe waits for a writer and /dev/zero never ends: a deadline turns a hang into a failure.
        var message = await Task.Run(() => Read(reader, path)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Contains(what, message);
        Assert.Equal(reader == Reader.Picture ? 0 : 1, _host.Logs.Errors.Count(e => e.Contains(what)));
    }

    string Read(Reader reader, string path)
    {
        switch (reader)
        {
            case Reader.Picture:
                return Assert.Throws<ImageFileException>(() => ImageFile.Decode(path)).Message;
            case Reader.Preferences:
                Assert.False(new PreferenceStore(path).HasKey("anything"));
                return string.Join("\n", _host.Logs.Errors);
            default:
                Assert.Null(ConsentStore.Read());
                return string.Join("\n", _host.Logs.Errors);
        }
    }

    [Fact]
    public void A_file_longer_than_its_reader_allows_is_refused_with_its_length()
    {
        var path = Path.Combine(_host.TempFolder, "long.json");
        File.WriteAllBytes(path, new byte[100]);

        var e = Assert.Throws<RefusedFileException>(() => SafeFile.ReadAllBytes(path, 99));

        Assert.Contains("it is 100 bytes, more than the 99", e.Message);
        Assert.Equal(100, SafeFile.ReadAllBytes(path, 100).Length);
    }
}
