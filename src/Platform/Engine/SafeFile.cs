using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// Reads files that anyone could have put in the app's folders. What a path names is looked at before it
/// is opened (links followed): only a regular file of at most the caller's length is read. A pipe would
/// block the open until a writer comes, a device such as /dev/zero never ends, a folder has no content;
/// each is refused with a <see cref="RefusedFileException"/> that says what it is. A missing file is a
/// <see cref="FileNotFoundException"/>, as from <see cref="File"/>.
/// </summary>
public static partial class SafeFile
{
    public enum Kind { Missing, Regular, Folder, Pipe, Device, Socket, LinkLoop, Other }

    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var (kind, length) = Look(path);
        var name = Path.GetFileName(path);
        switch (kind)
        {
            case Kind.Missing: throw new FileNotFoundException($"\"{path}\" does not exist (or is a broken link)", path);
            case Kind.Regular: break;
            default: throw new RefusedFileException(path, $"it is {Describe(kind)}, not a regular file");
        }
        if (length > maxBytes) throw new RefusedFileException(path, $"it is {length} bytes, more than the {maxBytes} a \"{name}\" can be");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The length looked at bounds the read: bytes appended since are not part of it.
        var bytes = new byte[length];
        var filled = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return filled == bytes.Length ? bytes : bytes[..filled];
    }

    public static string ReadAllText(string path, long maxBytes) => System.Text.Encoding.UTF8.GetString(ReadAllBytes(path, maxBytes));

    /// <summary>What the path names once links are followed, and its length; nothing is opened.</summary>
    public static (Kind Kind, long Length) Look(string path)
    {
        if (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64)
            return Stat(path);
        if (Directory.Exists(path)) return (Kind.Folder, 0);
        var file = new FileInfo(path);
        if (file.LinkTarget != null && file.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) file = target;
        return file.Exists ? (Kind.Regular, file.Length) : (Kind.Missing, 0);
    }

    public static string Describe(Kind kind) => kind switch
    {
        Kind.Folder => "a folder",
        Kind.Pipe => "a pipe (FIFO)",
        Kind.Device => "a device",
        Kind.Socket => "a socket",
        Kind.LinkLoop => "a loop of links",
        Kind.Missing => "missing",
        Kind.Regular => "a file",
        _ => "a special file",
    };

    // struct stat as the kernel lays it out on x86-64 and on arm64: the mode at 24 or 16, the size at 48.
    const int StatBufferSize = 256, SizeOffset = 48, LoopError = 40;
    const uint TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, FolderType = 0x4000, BlockDevice = 0x6000, RegularFile = 0x8000, UnixSocket = 0xC000;

    static unsafe (Kind, long) Stat(string path)
    {
        var buffer = stackalloc byte[StatBufferSize];
        if (stat(path, buffer) != 0) return (Marshal.GetLastPInvokeError() == LoopError ? Kind.LinkLoop : Kind.Missing, 0);
        var mode = *(uint*)(buffer + (RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16));
        var size = *(long*)(buffer + SizeOffset);
        return (mode & TypeMask) switch
        {
            RegularFile => (Kind.Regular, size),
            FolderType => (Kind.Folder, 0),
            Fifo => (Kind.Pipe, 0),
            CharDevice or BlockDevice => (Kind.Device, 0),
            UnixSocket => (Kind.Socket, 0),
            _ => (Kind.Other, 0),
        };
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int stat(string path, byte* buffer);
}
