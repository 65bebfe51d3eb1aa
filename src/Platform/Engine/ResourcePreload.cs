using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>
/// Decodes the pictures and sounds under some asset folders on worker threads, ahead of the scene
/// that uses them, and hands the pictures to the window host for the GPU upload a few at a time on
/// the main thread: the frame on screen keeps moving while a scene's assets load. A background scene
/// load waits for the running preload before it builds its scene; the build then finds everything
/// decoded and on the GPU. What the build did not ask for is let go afterwards.
/// </summary>
public sealed class ResourcePreload
{
    static ResourcePreload? _current;

    readonly Dictionary<string, TaskCompletionSource<object?>> _decodes = new();
    // Whoever adds a path here decodes it: a worker, or the main thread that needs it before the workers reach it.
    readonly ConcurrentDictionary<string, bool> _begun = new();
    readonly ConcurrentQueue<(string Path, object? Asset)> _decoded = new();
    readonly Queue<Texture> _uploads = new();
    readonly Dictionary<object, string> _unclaimed = new();
    int _adopted;
    bool _reportedDecoded;
    readonly long _started = System.Diagnostics.Stopwatch.GetTimestamp();

    ResourcePreload(IReadOnlyList<string> paths)
    {
        foreach (var path in paths) _decodes[path] = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var work = new ConcurrentQueue<string>(paths);
        // Leave the main thread a core of its own.
        var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 6);
        for (var i = 0; i < workers; i++)
            new Thread(() => Decode(work)) { IsBackground = true, Name = "picture decode", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>The preload that a background scene load waits for, if one runs.</summary>
    public static ResourcePreload? Current => _current;

    /// <summary>
    /// The window host's conversion of a picture into what its GPU upload takes, run on the worker after
    /// decoding; none under the headless host, which has no GPU (decoding is all there is).
    /// </summary>
    internal static Func<Texture, object>? PrepareUpload { get; set; }

    static bool GpuUploads => PrepareUpload != null;

    /// <summary>Whether a background scene load waits for the preload: in a window, yes; headless, frames must not hang on threads.</summary>
    internal static bool WaitedFor => GpuUploads;

    bool _finished;

    /// <summary>Starts decoding every picture (.png) and sound (.ogg, .wav) under the asset folders <paramref name="folders"/>.</summary>
    public static ResourcePreload Start(params string[] folders)
    {
        var root = Resources.AssetsRoot;
        var paths = folders
            .Select(f => Path.Combine(root, f))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Where(p => Path.GetExtension(p) is ".png" or ".ogg" or ".wav")
            .Select(Path.GetFullPath)
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
        var preload = new ResourcePreload(paths);
        _current = preload;
        EngineLoop.Require().AddFrameHook(preload.Adopt);
        return preload;
    }

    public int Total => _decodes.Count;
    public int Decoded => _adopted;
    public int Uploaded { get; private set; }

    /// <summary>0…1 over decoding and, in a window, uploading.</summary>
    public float Progress =>
        Total == 0 ? 1f : GpuUploads ? (_adopted + Uploaded + _notUploaded) / (2f * Total) : _adopted / (float)Total;

    // Decoded pictures that need no upload from here (failed, or already in the cache).
    int _notUploaded;

    /// <summary>Every picture decoded and, in a window, on the GPU.</summary>
    public bool IsReady => _adopted == Total && (!GpuUploads || _uploads.Count == 0);

    void Decode(ConcurrentQueue<string> work)
    {
        while (work.TryDequeue(out var path)) DecodeUnlessBegun(path);
    }

    void DecodeUnlessBegun(string path)
    {
        if (!_begun.TryAdd(path, true)) return;
        object? asset = null;
        // A file that fails here is decoded again by Resources on demand, which reports it.
        try { asset = DecodeFile(path); }
        catch (Exception) { }
        _decoded.Enqueue((path, asset));
        _decodes[path].SetResult(asset);
    }

    static object DecodeFile(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (Path.GetExtension(path) != ".png") return AudioDecoder.Decode(File.ReadAllBytes(path), name, path);
        return DecodePicture(path, PrepareUpload);
    }

    /// <summary>A picture file decoded and, given the host's conversion, made ready for the GPU.</summary>
    internal static Texture DecodePicture(string path, Func<Texture, object>? prepareUpload)
    {
        var texture = Texture.LoadPng(File.ReadAllBytes(path), path);
        texture.Name = Path.GetFileNameWithoutExtension(path);
        texture.MarkDecodedFrom(path);
        if (prepareUpload is { } prepare)
        {
            // Only the GPU's form is kept until the upload; a reader decodes the file again.
            texture.GpuReady = prepare(texture);
            texture.DropPixels();
        }
        return texture;
    }

    /// <summary>Main thread, each frame: decoded pictures join the resource cache and the upload queue.</summary>
    void Adopt()
    {
        if (_finished) return;
        while (_decoded.TryDequeue(out var item))
        {
            _adopted++;
            if (item.Asset == null || !Resources.Adopt(item.Path, item.Asset))
            {
                _notUploaded++;
                continue;
            }
            _unclaimed[item.Asset] = item.Path;
            if (GpuUploads && item.Asset is Texture texture) _uploads.Enqueue(texture);
            else _notUploaded++;
        }
        if (_adopted == Total && !_reportedDecoded)
        {
            _reportedDecoded = true;
            Log.Info($"Preload: {Total} files decoded in {System.Diagnostics.Stopwatch.GetElapsedTime(_started).TotalMilliseconds:0} ms");
        }
    }

    /// <summary>
    /// An asset the cache does not hold yet: the preload's decode of it, waited for when running. One the workers
    /// have not reached is decoded here at once, not after the hundreds of files queued before it.
    /// </summary>
    internal static T? Take<T>(string path) where T : class
    {
        if (_current == null || !_current._decodes.TryGetValue(path, out var decode)) return null;
        _current.DecodeUnlessBegun(path);
        return decode.Task.GetAwaiter().GetResult() as T;
    }

    /// <summary>A scene asked for the asset: it stays after the load.</summary>
    internal static void Claim(object asset) => _current?._unclaimed.Remove(asset);

    /// <summary>The next picture to upload (for the window host, between frames).</summary>
    internal static bool TryNextUpload(out Texture texture)
    {
        texture = null!;
        if (_current == null || !_current._uploads.TryDequeue(out var next)) return false;
        _current.Uploaded++;
        texture = next;
        return true;
    }

    /// <summary>After the scene is built: pictures nobody asked for leave the cache and the GPU. Returns how many.</summary>
    internal int Finish()
    {
        var unused = _unclaimed.Count;
        _finished = true;
        foreach (var (asset, path) in _unclaimed)
        {
            Resources.Forget(path, asset);
            if (asset is Texture texture) texture.ReleaseGpuCopy();
        }
        _unclaimed.Clear();
        _uploads.Clear();
        if (_current == this) _current = null;
        return unused;
    }

    /// <summary>Forgets the running preload (the cache was emptied or the host stopped).</summary>
    internal static void Abandon() => _current = null;
}
