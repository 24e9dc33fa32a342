/*
 * Decides whether a message is discarded: the first of its categories with an entry settles the
 * matter, and the default counts only when none has one.
 */
namespace Nuvra.Sdk.Logging;

/// <summary>Which levels pass, per source category (most specific category first) or by default.</summary>
public sealed class LogFilter
{
    public LogLevels DefaultAllowedLogLevels { get; set; } = LogLevels.Everything;
    public Dictionary<string, LogLevels> CategorySpecificFilters { get; set; } = new();

    public bool IsDiscarded(LogMessage message)
    {
        var filters = CategorySpecificFilters;
        if (filters is { Count: > 0 })
        {
            var categories = message.SourceCategories;
            for (var i = 0; i < categories.Count; i++)
            {
                // With "A" set to Error, a Warning from "A.B" and "A" is discarded at "A", even if
                // the default allows it.
                if (filters.TryGetValue(categories[i], out var allowed)) return !allowed.Includes(message.Level);
            }
        }
        return !DefaultAllowedLogLevels.Includes(message.Level);
    }
}
