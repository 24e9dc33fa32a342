using System.Globalization;
using System.Text;
using Engine;
using Engine.Logging;

namespace Games.Scripts.Utils.Extension;

/// <summary>Epoch conversions, colours and small text helpers.</summary>
public static partial class GameExtension
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static DateTime ConvertSecondToDateTime(long seconds) => Epoch.AddSeconds(seconds);

    /// <summary>
    /// Whole seconds from 1970-01-01 to the time, its wall-clock value taken as universal time
    /// (a local time is not shifted by its zone, so stamps agree with <see cref="GameUtils.DateTimeToTimeStamp"/>).
    /// </summary>
    public static long TotalSeconds(DateTime time) => (time.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    public static string ConvertSecondToTime(long seconds, string format)
        => Epoch.AddSeconds(seconds).ToString(format, CultureInfo.InvariantCulture);

    /// <summary>"#" optional; six digits get full alpha. An invalid text logs a warning and gives white.</summary>
    public static Color HexToColor(string text)
    {
        var hex = text.StartsWith('#') ? text[1..] : text;
        if (hex.Length == 6) hex += "FF";
        if (hex.Length == 8 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        EngineLog.Warning("Invalid hex color: " + text);
        return Color.White;
    }

    public static string Base64Encode(string plainText) => Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText));

    public static string Base64Decode(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));

    /// <summary>Inserts <paramref name="insert"/> before each capital that starts a new word ("PlayerCoin" gives "Player Coin").</summary>
    public static string UnPascalCase(string? text, char insert = ' ')
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        var sb = new StringBuilder(text.Length * 2);
        sb.Append(text[0]);
        for (var i = 1; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsUpper(c))
            {
                var prev = text[i - 1];
                var nextIsLower = i + 1 < text.Length && char.IsLower(text[i + 1]);
                var startsWord = !char.IsWhiteSpace(prev) && (!char.IsUpper(prev) || nextIsLower);
                if (startsWord) sb.Append(insert);
            }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
