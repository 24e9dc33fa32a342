using System.Runtime.CompilerServices;
using Engine.Core;

namespace Nuvra.Sdk.Logging;

/// <summary>A logger over a shared stream; its categories run from its own to the outermost namespace.</summary>
public sealed class StreamLogger : ILogger
{
    private readonly ILogStream _stream;

    public StreamLogger(ILogStream stream, string? category)
    {
        _stream = stream;
        SourceCategories = BuildCategories(category);
    }

    public IReadOnlyList<string> SourceCategories { get; }

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogLevel level, string message, EngineObject? context, Exception? exception)
        => _stream.Log(new LogMessage(message, level, context, SourceCategories, exception));

    /// <summary>"A.B.C" gives A.B.C, A.B, A.</summary>
    internal static IReadOnlyList<string> BuildCategories(string? category)
    {
        if (string.IsNullOrEmpty(category)) return Array.Empty<string>();
        var list = new List<string> { category };
        for (var i = category.Length - 1; i >= 0; i--)
        {
            if (category[i] == '.') list.Add(category[..i]);
        }
        return list.AsReadOnly();
    }
}
