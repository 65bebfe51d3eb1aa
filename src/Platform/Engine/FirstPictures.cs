using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>
/// The first screen's pictures, decoded and made ready for the GPU on worker threads while the window
/// opens (which takes far longer): loading one of them then takes the worker's result instead of
/// decoding on the main thread in front of the first frame. A file that fails here is decoded again
/// when loaded, which reports it.
/// </summary>
internal static class FirstPictures
{
    static readonly ConcurrentDictionary<string, Task<Texture?>> Decodes = new();

    /// <summary>Starts decoding the pictures <paramref name="names"/> (as <see cref="Resources.LoadTexture"/> names them); missing ones are left to the load.</summary>
    public static void DecodeAhead(IEnumerable<string> names, Func<Texture, object>? prepareUpload)
    {
        foreach (var name in names)
        {
            var path = Resources.FindPicture(name);
            if (path != null) Decodes.TryAdd(path, Task.Run(() => Decode(path, prepareUpload)));
        }
    }

    static Texture? Decode(string path, Func<Texture, object>? prepareUpload)
    {
        try { return ResourcePreload.DecodePicture(path, prepareUpload); }
        catch (Exception) { return null; }
    }

    /// <summary>The picture at <paramref name="path"/> if it was decoded ahead (waiting for it when still running); each is taken once.</summary>
    public static Texture? Take(string path) =>
        Decodes.TryRemove(path, out var decode) ? decode.GetAwaiter().GetResult() : null;

    public static void Forget() => Decodes.Clear();
}
