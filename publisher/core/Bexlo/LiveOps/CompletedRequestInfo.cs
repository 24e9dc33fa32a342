namespace Nuvra.Sdk.Bexlo;

/// <summary>
/// What a finished request reports: its path, duration and error text. The user id is never carried: reports
/// may be logged, and they hold host and path only.
/// </summary>
public sealed class CompletedRequestInfo
{
    public CompletedRequestInfo(string requestPath, TimeSpan duration, string? error)
    {
        RequestPath = requestPath;
        Duration = duration;
        Error = error;
    }

    public string RequestPath { get; }

    /// <summary>Always null: the user id stays out of reports.</summary>
    public string? UserId => null;

    public TimeSpan Duration { get; }
    public string? Error { get; }
}
