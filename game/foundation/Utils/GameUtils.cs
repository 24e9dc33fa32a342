using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Platform;
using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.Utils;

/// <summary>Build facts, ids, time-of-week helpers and small maths.</summary>
public static class GameUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private const string IdCharacters = "0123456789ABCDE";
    private const string RandomCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>The engine's explicit development flag; off unless the host sets it, never guessed from the OS.</summary>
    public static bool IsEditor => Application.IsDevelopmentBuild;

    public static string GetPlatform() => "Android";
    public static string SureGetPlatform() => "Android";

    // --- platform facts from the engine ---

    public const string AndroidName = "Android";
    public const string IOSName = "iOS";
    public const string WebName = "Web";

    public static bool IsAndroid => PlatformInfo.PlatformName == AndroidName;
    public static bool IsIOS => PlatformInfo.PlatformName == IOSName;
    public static bool IsWeb => PlatformInfo.PlatformName == WebName;

    public static string GetVersion() => PlatformInfo.Version;
    public static string GetBundleId() => PlatformInfo.Identifier;

    /// <summary>
    /// The engine's generated device id (never a raw machine id). On the web, where there is none, the saved
    /// "dv" value, made with <see cref="CreateID"/> and saved on first use.
    /// </summary>
    public static string GetDeviceId()
    {
        if (!IsWeb) return PlatformInfo.DeviceId;
        var saved = LocalStorageUtils.GetDeviceID();
        if (!string.IsNullOrEmpty(saved)) return saved;
        var id = CreateID();
        LocalStorageUtils.SetDeviceID(id);
        return id;
    }

    /// <summary>Captures the screen as a PNG named after the local time in the screenshots folder (see <see cref="ScreenshotCapture"/>).</summary>
    public static RenderCapture? TakeScreenShot()
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        Directory.CreateDirectory(ScreenshotCapture.Folder);
        var path = ScreenshotCapture.Folder + string.Format(CultureInfo.InvariantCulture, "/Screenshot_{0:yyyy-MM-dd_HH-mm-ss}.png", Time.Now);
        return camera.CapturePng(path);
    }

    // --- ids and random texts ---

    /// <summary>36 characters: 8-4-4-4 random, then "00000000" and 4 random; hexadecimal digits without F.</summary>
    public static string CreateID()
    {
        var sb = new StringBuilder(36);
        AppendRandom(sb, 8); sb.Append('-');
        AppendRandom(sb, 4); sb.Append('-');
        AppendRandom(sb, 4); sb.Append('-');
        AppendRandom(sb, 4); sb.Append('-');
        sb.Append("00000000");
        AppendRandom(sb, 4);
        return sb.ToString();
    }

    private static void AppendRandom(StringBuilder sb, int count)
    {
        for (var i = 0; i < count; i++) sb.Append(IdCharacters[GameRandom.Range(0, IdCharacters.Length)]);
    }

    public static string RandomString(int length)
    {
        var chars = new char[Math.Max(0, length)];
        for (var i = 0; i < chars.Length; i++) chars[i] = RandomCharacters[GameRandom.Range(0, RandomCharacters.Length)];
        return new string(chars);
    }

    /// <summary>The parts between "_" parsed as integers; parts that are not numbers are skipped.</summary>
    public static List<int> ParseRoomName(string text)
    {
        var result = new List<int>();
        foreach (var part in text.Split('_'))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) result.Add(v);
        return result;
    }

    /// <summary>The highest index whose value is at least the target, else −1.</summary>
    public static int GetMaxIndexHasValue(int[] array, int target)
    {
        for (var i = array.Length - 1; i >= 0; i--)
            if (array[i] >= target) return i;
        return -1;
    }

    // --- duration texts ---

    public static string ConvertTimeSpanStr(TimeSpan span)
        => string.Format(CultureInfo.InvariantCulture, "{0}D {1:00}:{2:00}:{3:00}", span.Days, span.Hours, span.Minutes, span.Seconds);

    public static string GetSecondStr(int seconds)
    {
        if (seconds >= 3600) return seconds / 3600 + " giờ " + seconds % 3600 / 60 + " phút";
        if (seconds < 60) return seconds + " giây";
        if (seconds % 60 == 0) return seconds / 60 + " phút";
        return seconds / 60 + " phút " + seconds % 60 + " giây";
    }

    public static string GetMin_Second(int seconds)
    {
        if (seconds >= 3600) return seconds / 3600 + ":" + seconds % 3600 / 60;
        if (seconds < 60) return seconds + " giây";
        if (seconds % 60 == 0) return seconds / 60 + " phút";
        return seconds / 60 + ":" + seconds % 60;
    }

    public static string SecondsToDay(long seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0}d:{1}h:{2}m:{3}s", seconds / 86400, seconds % 86400 / 3600, seconds % 3600 / 60, seconds % 60);

    public static int[] SecondsToArray(int seconds) => [seconds / 3600, seconds % 3600 / 60, seconds % 60];

    // --- time stamps and weeks ---

    /// <summary>1970-01-01 plus the seconds, as a wall-clock value.</summary>
    public static DateTime UnixTimeStampToDateTime(long seconds) => Epoch.AddSeconds(seconds);

    /// <summary>Whole seconds from 1970-01-01 to the wall-clock value of the time, with no zone conversion.</summary>
    public static long DateTimeToTimeStamp(DateTime time) => (time.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The next date with that weekday, strictly later (the same weekday gives 7 days on).</summary>
    public static DateTime Next(DateTime from, DayOfWeek day)
    {
        var days = ((int)day - (int)from.DayOfWeek + 7) % 7;
        return from.AddDays(days == 0 ? 7 : days);
    }

    /// <summary>Time from now to 23:59 of the next date with that weekday.</summary>
    public static TimeSpan TimeToTheDayInWeek(DateTime from, DayOfWeek day)
        => Next(from, day).Date.AddHours(23).AddMinutes(59) - Time.Now;

    /// <summary>
    /// The last second of the current week (Monday to Sunday): Sunday 23:59:59. On a Sunday that is today,
    /// not a week later.
    /// </summary>
    public static DateTime TimeEndWeek()
    {
        var today = Time.Now.Date;
        var weekday = (int)today.DayOfWeek;
        var days = weekday == 0 ? 1 : 8 - weekday;
        return today.AddDays(days).AddMinutes(-1).AddSeconds(59);
    }

    /// <summary>The current culture's week number (its first-week rule, Monday first) minus 1.</summary>
    public static int GetWeekOfYear(DateTime time)
    {
        var culture = CultureInfo.CurrentCulture;
        return culture.Calendar.GetWeekOfYear(time, culture.DateTimeFormat.CalendarWeekRule, DayOfWeek.Monday) - 1;
    }

    // --- small maths ---

    /// <summary>The rotation about y that faces from p1 toward p2 (forward is +z).</summary>
    public static Quaternion ToRotationY(Vector3 p1, Vector3 p2)
    {
        var d = p2 - p1;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    /// <summary>The rotation about z that turns +x from p1 toward p2.</summary>
    public static Quaternion ToRotationZ(Vector3 p1, Vector3 p2)
    {
        var d = p2 - p1;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
    }

    /// <summary>
    /// Launch velocity of a ballistic arc under gravity <paramref name="g"/> (pulling toward −y) that reaches
    /// <paramref name="end"/> after <paramref name="time"/> seconds; the vertical part is raised, when needed,
    /// so the arc climbs at least <paramref name="maxH"/> above the higher end.
    /// </summary>
    public static Vector3 GetStartVo(Vector3 start, Vector3 end, float g, float maxH, float time)
    {
        if (time <= 0f) return Vector3.Zero;
        var v = (end - start) / time;
        v.Y = (end.Y - start.Y) / time + 0.5f * g * time;
        if (g > 0f && maxH > 0f)
        {
            var apexTarget = MathF.Max(start.Y, end.Y) + maxH - start.Y;
            var needed = MathF.Sqrt(2f * g * MathF.Max(0f, apexTarget));
            if (v.Y < needed) v.Y = needed;
        }
        return v;
    }

    /// <summary>Intersection of the line through p1 along v1 with the line through p2 along v2; not found when parallel.</summary>
    public static Vector2 GetIntersectionPointCoordinates(Vector2 p1, Vector2 p2, Vector2 v1, Vector2 v2, out bool found)
    {
        var cross = v1.X * v2.Y - v1.Y * v2.X;
        if (MathF.Abs(cross) < 1e-9f)
        {
            found = false;
            return Vector2.Zero;
        }
        var d = p2 - p1;
        var t = (d.X * v2.Y - d.Y * v2.X) / cross;
        found = true;
        return p1 + v1 * t;
    }

    // --- files ---

    /// <summary>Every file under the folder, recursively; nothing for a missing folder.</summary>
    public static IEnumerable<string> EnumerateFiles(string folder, string pattern = "*")
        => Directory.Exists(folder) ? Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories) : [];

    public static List<string> GetAllFiles(string folder, string pattern = "*") => EnumerateFiles(folder, pattern).ToList();

    // --- editor-only asset helpers: nothing to do at run time ---

    public static void SaveAssets() { }
    public static string GetAssetPath(object? asset) => "";
    public static string GetGuid(object? asset) => "";
    public static List<T> GetAssetList<T>(string? folder = null) => new();
}
