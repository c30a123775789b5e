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
/// capture lines (tests fail on a logged exception).
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object _gate = new();
    private TextWriter? _file;
    private readonly List<LogLine>? _captured;

    public Log(bool writeToStderr = true, string? filePath = null, bool capture = false)
    {
        WriteToStderr = writeToStderr;
        if (capture) _captured = new List<LogLine>();
        if (filePath != null) OpenFile(filePath);
    }

    public bool WriteToStderr { get; set; }
    public string? FilePath { get; private set; }
    public IReadOnlyList<LogLine> Captured => _captured ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();
    public int ExceptionCount { get; private set; }

    public event Action<LogLine>? LineWritten;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file '{path}' cannot be opened: {e.Message}");
        }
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
            _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {prefix}{text}");
        }
        LineWritten?.Invoke(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
