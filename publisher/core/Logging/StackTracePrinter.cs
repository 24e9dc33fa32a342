/*
 * Formats captured stacks and exceptions as text for ConsoleLogOutput.Write. Print writes one line
 * per frame, while PrintException walks the chain of inner exceptions recursively and uses Print
 * for the frames of each. Print drops its final line break and may return an empty string, so
 * callers check the length and add their own separator.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using Nuvra.Sdk.Foundation;

namespace Nuvra.Sdk.Logging;

/// <summary>Prints captured stacks and exceptions in the log's fixed frame format.</summary>
public static class StackTracePrinter
{
    /// <summary>One line per frame: "Type:Method(Arg1, Arg2) (at path:line)"; leading logging frames hidden when asked.</summary>
    public static string Print(StackTrace stackTrace, bool hideLoggerFrames)
    {
        var frames = stackTrace.GetFrames();
        var sb = new StringBuilder();
        var start = 0;
        // Only the leading run is skipped: for the frames Log, LogError, Run, Log, printing starts
        // at Run and the last Log still appears. If all frames are marked, the result is empty.
        if (hideLoggerFrames)
        {
            while (start < frames.Length && IsLoggerFrame(frames[start])) start++;
        }
        for (var i = start; i < frames.Length; i++) AppendFrame(sb, frames[i]);
        if (sb.Length > 0 && sb[^1] == '\n') sb.Length--;
        return sb.ToString();
    }

    /// <summary>Inner exceptions first, each followed by "Rethrow as ", then the exception itself with its frames.</summary>
    public static string PrintException(Exception exception)
    {
        var sb = new StringBuilder();
        AppendException(sb, exception);
        return sb.ToString();
    }

    private static void AppendException(StringBuilder sb, Exception exception)
    {
        // Recursing first puts the root cause on top: for C wrapping B wrapping A, the order is A,
        // B, C. Of an AggregateException only the first inner exception is followed, as that is
        // what InnerException returns.
        if (exception.InnerException != null)
        {
            AppendException(sb, exception.InnerException);
            sb.Append('\n').Append("Rethrow as ");
        }
        sb.Append(exception.GetType().Name).Append(": ").Append(exception.Message);
        // An exception that was never thrown has no stack, so only its type and message are
        // printed.
        if (exception.StackTrace != null)
        {
            var frames = Print(new StackTrace(exception, true), hideLoggerFrames: false);
            if (frames.Length > 0) sb.Append('\n').Append(frames);
        }
    }

    private static bool IsLoggerFrame(StackFrame frame)
    {
        var method = frame.GetMethod();
        // False means the attribute must sit on the method itself; an override does not inherit
        // the mark.
        return method != null && method.IsDefined(typeof(LoggerMethodAttribute), false);
    }

    private static void AppendFrame(StringBuilder sb, StackFrame frame)
    {
        var method = frame.GetMethod();
        if (method == null)
        {
            sb.Append("<unknown method>\n");
            return;
        }
        sb.Append(method.DeclaringType?.FullName ?? "Unknown").Append(':').Append(method.Name).Append('(');
        var parameters = SafeParameters(method);
        for (var i = 0; i < parameters.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(parameters[i].ParameterType.Name);
        }
        sb.Append(") ");
        // Empty when the stack was captured without file information or no symbols were found; the
        // line then ends after the parameter list.
        var file = frame.GetFileName();
        if (!string.IsNullOrEmpty(file))
        {
            var path = Path.GetRelativePath(Environment.CurrentDirectory, file);
            if (path.StartsWith("..", StringComparison.Ordinal)) path = file;
            var line = frame.GetFileLineNumber();
            if (ApplicationInfo.IsEditor) sb.Append("(at <a href=\"").Append(path).Append("\" line=\"").Append(line).Append("\">").Append(path).Append(':').Append(line).Append("</a>)");
            else sb.Append("(at ").Append(path).Append(':').Append(line).Append(')');
        }
        sb.Append('\n');
    }

    private static ParameterInfo[] SafeParameters(MethodBase method)
    {
        // Resolving parameter types can throw, for instance when an assembly cannot be loaded; the
        // frame is then printed with empty parentheses and the rest of the message survives.
        try { return method.GetParameters(); }
        catch { return Array.Empty<ParameterInfo>(); }
    }
}
