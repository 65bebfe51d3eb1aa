using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// For automated tests: each SIGUSR1 the process receives saves the next drawn frame as
/// shot-N.png (N = 1, 2, …) in the given folder. The file appears whole (written beside, then renamed).
/// </summary>
internal sealed class ScreenshotTrigger : IDisposable
{
    const int SigUsr1 = 10; // Linux

    readonly string _folder;
    readonly PosixSignalRegistration? _registration;
    int _requested;
    int _taken;

    public ScreenshotTrigger(string folder)
    {
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
        try
        {
            _registration = PosixSignalRegistration.Create((PosixSignal)SigUsr1, context =>
            {
                context.Cancel = true;
                Interlocked.Increment(ref _requested);
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException or ArgumentOutOfRangeException)
        {
            Log.Error($"Screenshots on SIGUSR1 are unavailable here ({e.Message}); --screenshot-dir {_folder} has no effect");
        }
    }

    public bool ListensForSignal => _registration != null;

    /// <summary>Asks for a shot of the next frame, as the signal does.</summary>
    public void Request() => Interlocked.Increment(ref _requested);

    public int Taken => _taken;

    /// <summary>A shot is waiting for the next drawn frame.</summary>
    public bool Requested => Volatile.Read(ref _requested) > 0;

    /// <summary>Called after a frame is drawn, before it is shown.</summary>
    public void TakeIfRequested(GraphicsDevice device, MonoGameRenderer renderer)
    {
        if (Volatile.Read(ref _requested) == 0) return;
        Interlocked.Decrement(ref _requested);
        var name = Path.Combine(_folder, $"shot-{_taken + 1}.png");
        try
        {
            var (pixels, w, h) = renderer.ReadBackBuffer();
            var rows = new Microsoft.Xna.Framework.Color[w * h];
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = pixels[(h - 1 - y) * w + x];
                rows[y * w + x] = new Microsoft.Xna.Framework.Color(p.R, p.G, p.B, (byte)255);
            }
            using var texture = new Texture2D(device, w, h);
            texture.SetData(rows);
            var partial = name + ".part";
            using (var file = File.Create(partial)) texture.SaveAsPng(file, w, h);
            TestProbe.WriteLayout(Path.Combine(_folder, $"layout-{_taken + 1}.json"), EngineLoop.Require(), w, h);
            File.Move(partial, name, true);
            _taken++;
            Log.Info($"Screenshot {name} ({w}x{h})");
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot {name} could not be written: {e.Message}");
        }
    }

    public void Dispose() => _registration?.Dispose();
}
