using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Feedback;

static class Fixtures
{
    /// <summary>A parent the size of the reference canvas.</summary>
    public static Transform Screen()
    {
        var screen = new SceneObject("Screen");
        screen.Transform.SizeDelta = new Vector2(1080, 1920);
        return screen.Transform;
    }

    /// <summary>
    /// Points the resources at a folder of the host holding silent WAV clips "sound/" + name, each of the
    /// given length; disposing points them back.
    /// </summary>
    public static IDisposable TestSounds(HeadlessHost host, params (string Name, float Seconds)[] clips)
    {
        var previous = Resources.AssetsRoot;
        var root = Path.Combine(host.TempFolder, "assets");
        foreach (var (name, seconds) in clips) WriteSound(root, name, seconds);
        Resources.AssetsRoot = root;
        return new Restore(() => Resources.AssetsRoot = previous);
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    static void WriteSound(string assetsRoot, string name, float seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        var path = Path.Combine(assetsRoot, "sound", name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }
}
