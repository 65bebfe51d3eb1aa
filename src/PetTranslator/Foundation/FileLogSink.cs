using System.Globalization;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Log lines in a text file, plain (colour tags stripped), one per line with time and level.
/// Each run starts a new file, opened by a first line that says which program wrote it; the previous run's file
/// is kept beside it as "*.previous.txt".
/// A file that cannot be written is reported once on standard error and then left alone.
/// </summary>
public sealed class FileLogSink : Log.ISink, IDisposable
{
    readonly object _gate = new();
    StreamWriter? _writer;

    public FileLogSink(string path, string firstLine) : this(path, firstLine, reportFailure: true) { }

    FileLogSink(string path, string firstLine, bool reportFailure)
    {
        FilePath = path;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".previous.txt"), true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream) { AutoFlush = true };
            Write(LogLevel.Info, firstLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (reportFailure) Console.Error.WriteLine($"error: log file \"{path}\" cannot be written ({e.Message}); logging to the terminal only");
        }
    }

    /// <summary>The sink for "log.txt" in the app's data folder; silent about a folder that cannot be made, which the device already reported.</summary>
    public static FileLogSink InDataFolder()
    {
        var folder = Device.DataFolder;
        return new FileLogSink(Path.Combine(folder, "log.txt"), AppVersion.LogLine, reportFailure: Device.FolderProblem(folder) == null);
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            try { _writer.WriteLine($"{stamp} {level,-7} {ColorMarkup.Strip(message)}"); }
            catch (IOException e)
            {
                Console.Error.WriteLine($"error: log file \"{FilePath}\" stopped accepting lines ({e.Message})");
                var broken = _writer;
                _writer = null;
                try { broken.Dispose(); } catch (IOException) { }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
