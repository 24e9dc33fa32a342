using System.Text;

namespace Engine.Logging;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, object? Context, Exception? Exception)
{
    public override string ToString()
    {
        var prefix = Kind switch { LogKind.Warning => "[warn] ", LogKind.Error => "[error] ", LogKind.Exception => "[exception] ", _ => "" };
        return Exception == null ? prefix + Message : prefix + Exception;
    }
}

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The engine log: thread-safe; entries go to every registered sink in order.</summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = Array.Empty<ILogSink>();

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogKind.Info, message, context, null));
    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogKind.Warning, message, context, null));
    public static void Error(string message, object? context = null) => Write(new LogEntry(LogKind.Error, message, context, null));

    /// <summary>Logs an exception with its full stack.</summary>
    public static void Exception(Exception exception, object? context = null)
        => Write(new LogEntry(LogKind.Exception, exception.Message, context, exception));

    /// <summary>Writes a message with a log type (an exception type is written without an exception object).</summary>
    public static void Write(LogType type, string message, object? context = null)
        => Write(new LogEntry(type.ToKind(), message, context, null));

    public static void Write(in LogEntry entry)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var s in sinks)
        {
            try { s.Write(entry); }
            catch { /* a broken sink must never break the caller */ }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public static void ClearSinks()
    {
        ILogSink[] old;
        lock (Gate)
        {
            old = _sinks;
            _sinks = Array.Empty<ILogSink>();
        }
        foreach (var s in old) (s as IDisposable)?.Dispose();
    }
}

/// <summary>
/// Writes the log to standard output (warnings and errors to standard error). The console shows what a player or a
/// developer needs: each entry as one line (the first line of its message; an exception as its type and message),
/// never a stack, unless <see cref="ShowDetails"/> asks for the whole entry. The log file keeps every detail.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Added to a line whose entry had more (further lines, a stack) than the console shows.</summary>
    public const string MoreInTheLogFile = " (details in the log file)";

    private readonly object _gate = new();
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    public ConsoleLogSink() { }

    /// <summary>A sink over given writers (tests); null writers stand for the console's.</summary>
    public ConsoleLogSink(TextWriter? output, TextWriter? error, bool showDetails = false)
    {
        _output = output;
        _error = error;
        ShowDetails = showDetails;
    }

    /// <summary>Write whole entries, stacks included, as the log file does.</summary>
    public bool ShowDetails { get; init; }

    public void Write(in LogEntry entry)
    {
        var text = ShowDetails ? entry.ToString() : OneLine(entry);
        lock (_gate)
        {
            if (entry.Kind == LogKind.Info) (_output ?? Console.Out).WriteLine(text);
            else (_error ?? Console.Error).WriteLine(text);
        }
    }

    /// <summary>The entry's one console line.</summary>
    public static string OneLine(in LogEntry entry)
    {
        var prefix = entry.Kind switch { LogKind.Warning => "[warn] ", LogKind.Error => "[error] ", LogKind.Exception => "[exception] ", _ => "" };
        string head;
        var cut = false;
        if (entry.Exception is { } e)
        {
            head = e.GetType().Name + ": " + FirstLine(e.Message, ref cut);
            if (entry.Message.Length > 0 && entry.Message != e.Message) head = FirstLine(entry.Message, ref cut) + " " + head;
            cut = true; // the stack is in the log file
        }
        else head = FirstLine(entry.Message, ref cut);
        return prefix + head + (cut ? MoreInTheLogFile : "");
    }

    private static string FirstLine(string text, ref bool cut)
    {
        var end = text.IndexOfAny(new[] { '\r', '\n' });
        if (end < 0) return text;
        if (text.AsSpan(end).Trim().Length > 0) cut = true;
        return text[..end].TrimEnd();
    }
}

/// <summary>
/// Appends the log to a file, flushing every line. The file rolls over at <see cref="MaxBytes"/>: it becomes
/// <c>NAME.1</c> (replacing the one before) and a new file starts, so the log keeps one previous file and never
/// grows without bound.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the file rolls over unless the constructor says otherwise.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>Added to the file's name for the previous file.</summary>
    public const string PreviousSuffix = ".1";

    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly object _gate = new();
    private readonly string _path;
    private StreamWriter _writer;
    private long _length;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        if (maxBytes < 1) throw new ArgumentOutOfRangeException(nameof(maxBytes), "The roll-over size must be positive.");
        _path = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _writer = Open(out _length);
    }

    public long MaxBytes { get; }

    public void Write(in LogEntry entry)
    {
        var line = $"{DateTime.UtcNow:O} {entry}";
        lock (_gate)
        {
            var bytes = Utf8.GetByteCount(line) + Utf8.GetByteCount(_writer.NewLine);
            if (_length > 0 && _length + bytes > MaxBytes) Roll();
            _writer.WriteLine(line);
            _length += bytes;
        }
    }

    private StreamWriter Open(out long length)
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Roll()
    {
        _writer.Dispose();
        try
        {
            File.Move(_path, _path + PreviousSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file goes on where it is; the next line tries again.
        }
        _writer = Open(out _length);
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}

/// <summary>Keeps every entry in memory, for tests.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public bool Contains(string text, LogKind? kind = null)
        => Entries.Any(e => (kind == null || e.Kind == kind) && (e.Message.Contains(text, StringComparison.Ordinal) || (e.Exception?.ToString().Contains(text, StringComparison.Ordinal) ?? false)));

    public IEnumerable<string> Messages(LogKind? kind = null) => Entries.Where(e => kind == null || e.Kind == kind).Select(e => e.Message);

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
