namespace Engine;

/// <summary>
/// Frame time, driven only by the host's dt: nothing here reads the wall clock.
/// Unscaled dt is the host dt capped at <see cref="MaxDeltaTime"/>; scaled dt is that times <see cref="TimeScale"/>.
/// </summary>
public static class Time
{
    public const float MaxDeltaTime = 0.1f;
    private static float _timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)ElapsedDouble;
    public static double ElapsedDouble { get; private set; }

    /// <summary>Unscaled seconds since start (capped per frame like <see cref="UnscaledDeltaTime"/>).</summary>
    public static float UnscaledElapsed => (float)UnscaledElapsedDouble;
    public static double UnscaledElapsedDouble { get; private set; }

    /// <summary>Host seconds since start, uncapped.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeDouble;
    public static double RealtimeDouble { get; private set; }

    public static int FrameCount { get; private set; }

    /// <summary>Source of wall-clock dates (never of frame time); tests inject a fake.</summary>
    public static TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>Local wall-clock now, from <see cref="WallClock"/>.</summary>
    public static DateTime Now => WallClock.GetLocalNow().DateTime;
    public static DateTime UtcNow => WallClock.GetUtcNow().UtcDateTime;

    internal static void Advance(float hostDt)
    {
        if (!(hostDt >= 0f)) hostDt = 0f;
        RealtimeDouble += hostDt;
        UnscaledDeltaTime = MathF.Min(hostDt, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        ElapsedDouble += DeltaTime;
        UnscaledElapsedDouble += UnscaledDeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        ElapsedDouble = UnscaledElapsedDouble = RealtimeDouble = 0d;
        FrameCount = 0;
        WallClock = TimeProvider.System;
    }
}
