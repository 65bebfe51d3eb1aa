using System.Text;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// For automated tests: a gamepad played from a text file that the test appends lines to, read as they
/// arrive — "down A", "up A", "tap Down" (pressed and released before the next frame), "unplug".
/// Button names are those of <see cref="PadButtons"/>; a line it cannot read is logged and skipped. Lines take
/// effect in order, at most one tap per frame, so taps written together still arrive one by one.
/// </summary>
internal sealed class GamePadFeed : IDisposable
{
    readonly string _path;
    FileStream? _file;
    readonly StringBuilder _pending = new();
    readonly Queue<string> _lines = new();
    readonly byte[] _buffer = new byte[4096];
    PadButtons _held;
    bool _failed;

    public GamePadFeed(string path) => _path = path;

    /// <summary>The buttons held now, and those tapped since the last read.</summary>
    public PadButtons Read(out PadButtons tapped)
    {
        tapped = PadButtons.None;
        if (_file == null && (_failed || !TryOpen())) return _held;
        int read;
        while ((read = _file!.Read(_buffer, 0, _buffer.Length)) > 0) _pending.Append(Encoding.UTF8.GetString(_buffer, 0, read));
        var text = _pending.ToString();
        var end = text.LastIndexOf('\n');
        if (end >= 0)
        {
            _pending.Remove(0, end + 1);
            foreach (var line in text[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                _lines.Enqueue(line);
        }
        while (tapped == PadButtons.None && _lines.TryDequeue(out var next)) Apply(next, ref tapped);
        return _held;
    }

    void Apply(string line, ref PadButtons tapped)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts is ["unplug"])
        {
            _held = PadButtons.None;
            return;
        }
        if (parts.Length != 2 || !Enum.TryParse<PadButtons>(parts[1], ignoreCase: true, out var button) || button == PadButtons.None)
        {
            Log.Warning($"Gamepad feed {_path}: cannot read the line \"{line}\"");
            return;
        }
        switch (parts[0])
        {
            case "down": _held |= button; break;
            case "up": _held &= ~button; break;
            case "tap": tapped |= button; break;
            default: Log.Warning($"Gamepad feed {_path}: cannot read the line \"{line}\""); break;
        }
    }

    bool TryOpen()
    {
        try
        {
            _file = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Gamepad feed {_path} cannot be opened ({e.Message}); no gamepad input from it");
            _failed = true;
            return false;
        }
    }

    public void Dispose() => _file?.Dispose();
}
