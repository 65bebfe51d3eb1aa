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
    // By resource name: even finding the file is left to the worker.
    static readonly ConcurrentDictionary<string, Task<Texture?>> Decodes = new();

    /// <summary>Starts decoding the pictures <paramref name="names"/> (as <see cref="Resources.LoadTexture"/> names them); missing ones are left to the load.</summary>
    public static void DecodeAhead(IEnumerable<string> names, Func<Texture, object>? prepareUpload)
    {
        foreach (var name in names) Decodes.TryAdd(Resources.Normalize(name), Task.Run(() => Decode(name, prepareUpload)));
    }

    static Texture? Decode(string name, Func<Texture, object>? prepareUpload)
    {
        try { return Resources.FindPicture(name) is { } path ? ResourcePreload.DecodePicture(path, prepareUpload) : null; }
        catch (Exception) { return null; }
    }

    /// <summary>
    /// The picture <paramref name="name"/> if it was decoded ahead from <paramref name="path"/> (waiting for it when
    /// still running); each is taken once.
    /// </summary>
    public static Texture? Take(string name, string path) =>
        Decodes.TryRemove(Resources.Normalize(name), out var decode) && decode.GetAwaiter().GetResult() is { } texture && texture.SourcePath == path
            ? texture
            : null;

    public static void Forget() => Decodes.Clear();
}
