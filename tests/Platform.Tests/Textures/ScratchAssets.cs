using Platform.Engine;

namespace Platform.Tests.Textures;

/// <summary>A throwaway assets folder that <see cref="Resources"/> reads from until it is disposed.</summary>
public sealed class ScratchAssets : IDisposable
{
    public ScratchAssets(string label)
    {
        Root = Path.Combine(Path.GetTempPath(), $"pet-translator-{label}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The assets folder in use before this one (the checkout's, in a test run).</summary>
    public string PreviousRoot { get; } = Resources.AssetsRoot;

    public void Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Use() => Resources.AssetsRoot = Root;

    public void Dispose()
    {
        Resources.AssetsRoot = PreviousRoot;
        Directory.Delete(Root, true);
    }
}
