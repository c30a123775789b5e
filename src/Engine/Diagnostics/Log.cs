using System.Text;

namespace DogCare.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, bool IsException);

/// <summary>
/// The debug log: stderr and a log file for developers, never shown to the child. Hosts can
/// capture lines (tests fail on a logged exception). The file is kept bounded: past its cap it
/// is renamed to "NAME.1" (replacing the one before) and a fresh file is begun.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Enough for many play sessions; a line written every frame fills it in hours, not days.</summary>
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private TextWriter? _file;
    private long _fileBytes;
    private readonly List<LogLine>? _captured;

    public Log(bool writeToStderr = true, string? filePath = null, bool capture = false, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        MaxFileBytes = maxFileBytes;
        WriteToStderr = writeToStderr;
        if (capture) _captured = new List<LogLine>();
        if (filePath != null) OpenFile(filePath);
    }

    public bool WriteToStderr { get; set; }
    public long MaxFileBytes { get; }
    public string? FilePath { get; private set; }
    public IReadOnlyList<LogLine> Captured => _captured ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();
    public int ExceptionCount { get; private set; }

    public event Action<LogLine>? LineWritten;

    public void OpenFile(string path)
    {
        string? error;
        lock (_gate) error = Open(path);
        if (error != null) Warning($"Log file '{path}' cannot be opened: {error}");
    }

    private string? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            _fileBytes = stream.Length;
            FilePath = path;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            return e.Message;
        }
    }

    // Called under the gate, before a line that would take the file past its cap.
    private void Rotate()
    {
        var path = FilePath!;
        _file?.Dispose();
        _file = null;
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not be moved: it is begun again in place rather than left to grow.
            try
            {
                File.Delete(path);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warn] Log file '{path}' cannot be rotated ({e.Message}); no more lines are written to it");
                return;
            }
        }
        Open(path);
    }

    public void Info(string text) => Write(LogLevel.Info, text, false);
    public void Warning(string text) => Write(LogLevel.Warning, text, false);
    public void Error(string text) => Write(LogLevel.Error, text, false);

    /// <summary>An exception caught around one component's hook: logged with the object's name.</summary>
    public void Exception(string objectName, string where, Exception e)
    {
        ExceptionCount++;
        Write(LogLevel.Error, $"Exception in {where} of '{objectName}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}", true);
    }

    public void ClearCaptured()
    {
        lock (_gate) _captured?.Clear();
    }

    private void Write(LogLevel level, string text, bool isException)
    {
        var line = new LogLine(level, text, isException);
        lock (_gate)
        {
            _captured?.Add(line);
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            if (WriteToStderr) Console.Error.WriteLine(prefix + text);
            if (_file != null)
            {
                string stamped = $"{DateTime.Now:HH:mm:ss.fff} {prefix}{text}";
                long bytes = Encoding.UTF8.GetByteCount(stamped) + Environment.NewLine.Length;
                if (_fileBytes > 0 && _fileBytes + bytes > MaxFileBytes) Rotate();
                _file?.WriteLine(stamped);
                _fileBytes += bytes;
            }
        }
        LineWritten?.Invoke(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
