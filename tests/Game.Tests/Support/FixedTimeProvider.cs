namespace Game.Tests.Support;

/// <summary>A wall clock that stands still at a chosen local time (in UTC, so local equals universal).</summary>
public sealed class FixedTimeProvider : TimeProvider
{
    public FixedTimeProvider(DateTime localNow) => Now = localNow;

    public DateTime Now { get; set; }

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
