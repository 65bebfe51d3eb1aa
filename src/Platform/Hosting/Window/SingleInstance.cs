using System.Net.Sockets;
using System.Text;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// One running copy per data folder, so that two never write the same preferences, log and pictures. The
/// first start holds an exclusive lock and listens on a local socket, both in the user's runtime folder and
/// named after the data folder; a second start with the same folder asks the first, through the socket, to
/// bring its window forward, and ends (exit code 0) before it touches anything. Claimed before the log opens,
/// so the second start does not even turn over the first one's log. A copy with another --data-dir is
/// another app as far as this goes.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    const string Request = "forward\n", Answer = "ok\n";
    static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(5);

    static volatile bool _forwardRequested;
    readonly FileStream? _lock;
    readonly Socket? _listener;
    readonly string? _socketPath;

    SingleInstance(FileStream? held, Socket? listener, string? socketPath)
    {
        _lock = held;
        _listener = listener;
        _socketPath = socketPath;
    }

    /// <summary>Takes (and clears) a second start's request to bring the window forward: the window host asks every tick.</summary>
    public static bool TakeForwardRequest()
    {
        if (!_forwardRequested) return false;
        _forwardRequested = false;
        return true;
    }

    /// <summary>
    /// This start's claim on <paramref name="dataFolder"/>, or none when another copy has it: that copy was then
    /// asked to come forward, and <paramref name="exitCode"/> says how that went (0 it answered, 1 it did not).
    /// Where the runtime folder cannot hold the lock, the run goes on unguarded, as before there was one.
    /// </summary>
    public static SingleInstance? Claim(string dataFolder, out int exitCode)
    {
        exitCode = 0;
        var (lockPath, socketPath) = Paths(dataFolder);
        FileStream held;
        try
        {
            held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            if (AskToComeForward(socketPath))
            {
                Console.WriteLine($"{Device.Identity.Title} is already running with the data folder \"{dataFolder}\": its window was brought forward");
                return null;
            }
            Console.Error.WriteLine($"{Device.Identity.Title} is already running with the data folder \"{dataFolder}\" (lock \"{lockPath}\") but did not answer; not starting a second copy");
            exitCode = 1;
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine($"warning: \"{lockPath}\" cannot be made ({e.Message}); a second start would not find this one");
            return new SingleInstance(null, null, null);
        }

        try
        {
            File.Delete(socketPath);
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(socketPath));
            listener.Listen(4);
            new Thread(() => Serve(listener)) { IsBackground = true, Name = "second start listener" }.Start();
            return new SingleInstance(held, listener, socketPath);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            // The lock still keeps a second copy out; it just cannot be asked to come forward.
            Console.Error.WriteLine($"warning: \"{socketPath}\" cannot be listened on ({e.Message}); a second start will end without bringing this window forward");
            return new SingleInstance(held, null, null);
        }
    }

    static (string Lock, string Socket) Paths(string dataFolder)
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Directory.Exists(runtime)) runtime = Path.GetTempPath();
        // Socket paths are short (about 100 bytes): the folder is named by a digest, not spelled out. A plain
        // 64-bit hash: a cryptographic one would map the crypto library (about 5 MB resident) for this alone.
        var digest = Fnv1a(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder))).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
        var stem = Path.Combine(runtime, $"{Device.Identity.FolderName}-{digest}");
        return (stem + ".lock", stem + ".socket");
    }

    static ulong Fnv1a(byte[] bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    static bool AskToComeForward(string socketPath)
    {
        // The first copy may be starting at this very moment: it takes the lock a little before it listens.
        var until = DateTime.UtcNow + AnswerWait;
        while (true)
        {
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.ReceiveTimeout = (int)AnswerWait.TotalMilliseconds;
                socket.Connect(new UnixDomainSocketEndPoint(socketPath));
                socket.Send(Encoding.ASCII.GetBytes(Request));
                var buffer = new byte[16];
                var read = socket.Receive(buffer);
                return Encoding.ASCII.GetString(buffer, 0, read) == Answer;
            }
            catch (SocketException)
            {
                if (DateTime.UtcNow > until) return false;
                Thread.Sleep(100);
            }
        }
    }

    static void Serve(Socket listener)
    {
        while (true)
        {
            Socket client;
            try { client = listener.Accept(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            try
            {
                using (client)
                {
                    client.ReceiveTimeout = (int)AnswerWait.TotalMilliseconds;
                    var buffer = new byte[16];
                    var read = client.Receive(buffer);
                    if (Encoding.ASCII.GetString(buffer, 0, read) != Request) continue;
                    _forwardRequested = true;
                    client.Send(Encoding.ASCII.GetBytes(Answer));
                }
            }
            catch (SocketException) { /* the second start gave up; it says so itself */ }
        }
    }

    public void Dispose()
    {
        _listener?.Dispose();
        if (_socketPath != null)
        {
            try { File.Delete(_socketPath); }
            catch (IOException) { }
        }
        _lock?.Dispose();
    }
}
