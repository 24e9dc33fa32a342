using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Games.Scripts.Utils;

/// <summary>Money and duration texts, rich-text wrappers and user-name checks.</summary>
public static class StringUtils
{
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");
    private static readonly string[] ReservedWords = ["admin", "administrator", "moderator", "system", "support", "null"];

    /// <summary>Below <paramref name="max"/> the value with German thousands groups ("1.234.567"); else the short form.</summary>
    public static string FormatMoney(long v, long max) => v < max ? v.ToString("N0", German) : FormatMoneyK(v, 2);

    /// <summary>"B", "M" or "K" with the divided value rounded half to even (in decimal) to <paramref name="digit"/> decimals.</summary>
    public static string FormatMoneyK(double value, int digit)
    {
        if (value >= 1e9) return Short(value, 1e9m, digit) + "B";
        if (value >= 1e6) return Short(value, 1e6m, digit) + "M";
        if (value >= 1e3) return Short(value, 1e3m, digit) + "K";
        return value.ToString(CultureInfo.CurrentCulture);
    }

    private static string Short(double value, decimal unit, int digit)
    {
        digit = Math.Clamp(digit, 0, 15);
        // Beyond the decimal range fall back to double rounding; such values have no exact midpoints anyway.
        var rounded = value < 7.9e27
            ? (double)Math.Round((decimal)value / unit, digit, MidpointRounding.ToEven)
            : Math.Round(value / (double)unit, digit, MidpointRounding.ToEven);
        return rounded.ToString(CultureInfo.CurrentCulture);
    }

    public static string ConvertSecondsToMinutesAndSeconds(long seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);

    public static string ConvertSecondsToTimeFormat(long seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);

    public static string ConvertSecondsToExtendedTimeFormat(long seconds)
    {
        if (seconds < 86400) return ConvertSecondsToTimeFormat(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}d {1:D2}:{2:D2}:{3:D2}",
            seconds / 86400, seconds % 86400 / 3600, seconds % 3600 / 60, seconds % 60);
    }

    public static string FormatTimeOffline(long seconds)
    {
        if (seconds < 60) return string.Format(CultureInfo.InvariantCulture, "{0} giây trước", seconds);
        if (seconds < 3600) return string.Format(CultureInfo.InvariantCulture, "{0} phút trước", seconds / 60);
        if (seconds < 86400) return string.Format(CultureInfo.InvariantCulture, "{0} giờ trước", seconds / 3600);
        return string.Format(CultureInfo.InvariantCulture, "{0} ngày trước", seconds / 86400);
    }

    // --- rich text ---

    public static string ToBold(string msg) => "<b>" + msg + "</b>";

    public static string ToColor(string msg, string color) => "<color=" + color + ">" + msg + "</color>";

    public static string ToColor(string msg, Color color) => ToColor(msg, "#" + ColorToHex(color));

    private static string ColorToHex(Color c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}");
    }

    /// <summary>Breaks the text into lines of at most <paramref name="maxLengthInLine"/> characters, at spaces where it can.</summary>
    public static string ProcessStringLine(string msg, int maxLengthInLine)
    {
        if (maxLengthInLine <= 0 || msg.Length <= maxLengthInLine) return msg;
        var sb = new StringBuilder();
        var line = new StringBuilder();
        foreach (var word in msg.Split(' '))
        {
            var w = word;
            while (w.Length > maxLengthInLine)
            {
                if (line.Length > 0) { sb.Append(line).Append('\n'); line.Clear(); }
                sb.Append(w, 0, maxLengthInLine).Append('\n');
                w = w[maxLengthInLine..];
            }
            if (line.Length > 0 && line.Length + 1 + w.Length > maxLengthInLine)
            {
                sb.Append(line).Append('\n');
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(w);
        }
        sb.Append(line);
        return sb.ToString();
    }

    /// <summary>Splits a leading sender number ("123: hello") from a chat message; no number gives −1 and the message unchanged.</summary>
    public static string ProcessMessage(string msg, out int sender)
    {
        var m = Regex.Match(msg, @"^\s*(\d+)\s*:\s?(.*)$", RegexOptions.Singleline);
        if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out sender))
            return m.Groups[2].Value;
        sender = -1;
        return msg;
    }

    /// <summary>Wraps every number inside the text in a colour tag.</summary>
    public static string CutNumberFromString(string msg, string color)
        => Regex.Replace(msg, @"\d+([.,]\d+)?", m => ToColor(m.Value, color));

    /// <summary>3 to 16 letters, digits or underscores, not a reserved word.</summary>
    public static bool CheckAvailableUserName(string? name)
        => ValidateUserName(name) && !ReservedWords.Contains(name!.ToLowerInvariant());

    public static bool ValidateUserName(string? name)
        => name != null && Regex.IsMatch(name, @"^[A-Za-z0-9_]{3,16}\z");

    /// <summary>8 to 64 characters with at least one letter and one digit.</summary>
    public static bool ValidatePassword(string? password)
        => password != null && password.Length is >= 8 and <= 64 && password.Any(char.IsLetter) && password.Any(char.IsDigit);
}
