/*
 * Pins the exact output of the string, time, id and colour helpers by comparing fixed inputs with
 * literal results. The helpers are static, so most tests call them with no setup. Three tests
 * create a HeadlessHost first and keep it for their whole body, among them the one that sets the
 * wall clock and the one that reads the log. Many expected texts are Vietnamese, so a change of
 * wording, padding or rounding in a helper fails here.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Games.Scripts.Utils;
using Games.Scripts.Utils.Extension;

namespace Game.Tests.Foundation.Utils;

public class StringUtilsTests
{
    /// <summary>
    /// 90,061 seconds is 86,400 + 3,600 + 60 + 1. The minute form lets minutes grow to 1501, the
    /// time form lets hours grow to 25, and only the extended form splits off a day. The offline
    /// text keeps the largest unit and drops the rest, so 3,725 seconds reads as one hour.
    /// </summary>
    [Theory]
    [InlineData(59L, "00:59", "00:00:59", "00:00:59", "59 giây trước")]
    [InlineData(3_725L, "62:05", "01:02:05", "01:02:05", "1 giờ trước")]
    [InlineData(90_061L, "1501:01", "25:01:01", "01d 01:01:01", "1 ngày trước")]
    [InlineData(600L, "10:00", "00:10:00", "00:10:00", "10 phút trước")]
    public void DurationTexts(long seconds, string minutes, string time, string extended, string offline)
    {
        Assert.Equal(minutes, StringUtils.ConvertSecondsToMinutesAndSeconds(seconds));
        Assert.Equal(time, StringUtils.ConvertSecondsToTimeFormat(seconds));
        Assert.Equal(extended, StringUtils.ConvertSecondsToExtendedTimeFormat(seconds));
        Assert.Equal(offline, StringUtils.FormatTimeOffline(seconds));
    }

    /// <summary>
    /// A zero remainder is left out (120), and from an hour up the seconds are dropped: 3,725 gives
    /// 1 hour 2 minutes. The short form is not padded, and its two numbers are then hours and
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(45, "45 giây", "45 giây")]
    [InlineData(120, "2 phút", "2 phút")]
    [InlineData(125, "2 phút 5 giây", "2:5")]
    [InlineData(3_725, "1 giờ 2 phút", "1:2")]
    public void SecondTexts(int seconds, string secondStr, string minSecond)
    {
        Assert.Equal(secondStr, GameUtils.GetSecondStr(seconds));
        Assert.Equal(minSecond, GameUtils.GetMin_Second(seconds));
    }

    [Fact]
    public void OtherDurationForms()
    {
        Assert.Equal("1d:1h:1m:1s", GameUtils.SecondsToDay(90_061));
        Assert.Equal(new[] { 1, 2, 5 }, GameUtils.SecondsToArray(3_725));
        // 1e39 is above the largest float (about 3.4e38), and only the suffix is checked, not the
        // digits.
        Assert.EndsWith("B", StringUtils.FormatMoneyK(1e39, 2));
        Assert.Equal("1D 02:03:04", GameUtils.ConvertTimeSpanStr(new TimeSpan(1, 2, 3, 4)));
        Assert.Equal("1970-01-02", GameExtension.ConvertSecondToTime(86_400, "yyyy-MM-dd"));
        var when = new DateTime(2024, 1, 26, 10, 0, 5, DateTimeKind.Local);
        Assert.Equal(GameUtils.DateTimeToTimeStamp(when), GameExtension.TotalSeconds(when));
        // DateTime equality compares ticks and ignores Kind, so this checks the round trip of the
        // clock reading alone.
        Assert.Equal(new DateTime(2024, 1, 26, 10, 0, 5), GameExtension.ConvertSecondToDateTime(GameExtension.TotalSeconds(when)));
    }

    [Theory]
    [InlineData("2024-01-22", "2024-01-28")] // Monday
    [InlineData("2024-01-27", "2024-01-28")] // Saturday
    [InlineData("2024-01-28", "2024-01-28")] // Sunday: today, not a week later
    public void TimeEndWeekIsTheLastSecondOfThisWeek(string today, string sunday)
    {
        using var host = new HeadlessHost();
        // The clock stands at 13:00, so the result must be built from the date and not by adding
        // whole days to the current time.
        Time.WallClock = new FixedTimeProvider(DateTime.Parse(today).AddHours(13));
        Assert.Equal(DateTime.Parse(sunday).AddHours(23).AddMinutes(59).AddSeconds(59), GameUtils.TimeEndWeek());
    }

    [Fact]
    public void NextWeekdayIsStrictlyLater()
    {
        var friday = new DateTime(2024, 1, 26);
        // A start that already falls on the wanted weekday moves on a full seven days, from 26
        // January to 2 February.
        Assert.Equal(new DateTime(2024, 2, 2), GameUtils.Next(friday, DayOfWeek.Friday));
        Assert.Equal(new DateTime(2024, 1, 28), GameUtils.Next(friday, DayOfWeek.Sunday));
    }

    [Fact]
    public void IdsAndRandomTextsHaveTheirShapes()
    {
        using var host = new HeadlessHost();
        var id = GameUtils.CreateID();
        // The letter range ends at E, so an F anywhere in the id fails the match.
        Assert.Matches("^[0-9A-E]{8}-[0-9A-E]{4}-[0-9A-E]{4}-[0-9A-E]{4}-00000000[0-9A-E]{4}$", id);
        Assert.Matches("^[A-Z0-9]{12}$", GameUtils.RandomString(12));
        Assert.Equal(new[] { 3, 14 }, GameUtils.ParseRoomName("room_3_14"));
        // Index 0 holds exactly 5 and index 2 holds 7, and the later one wins. When no value
        // reaches 5 the result is -1.
        Assert.Equal(2, GameUtils.GetMaxIndexHasValue(new[] { 5, 1, 7, 0 }, 5));
        Assert.Equal(-1, GameUtils.GetMaxIndexHasValue(new[] { 1 }, 5));
        Assert.Equal("Android", GameUtils.GetPlatform());
        Assert.False(GameUtils.IsEditor);
    }

    [Fact]
    public void RichTextAndColourHelpers()
    {
        using var host = new HeadlessHost();
        Assert.Equal("<b>x</b>", StringUtils.ToBold("x"));
        Assert.Equal("<color=#FF0000>x</color>", StringUtils.ToColor("x", Color.Red));
        Assert.Equal("a <color=red>12</color> b <color=red>3.5</color>", StringUtils.CutNumberFromString("a 12 b 3.5", "red"));
        Assert.Equal("hello", StringUtils.ProcessMessage("42: hello", out var sender));
        Assert.Equal(42, sender);
        // "one two" fills the limit of 7 exactly, and the break takes the place of the space
        // before the next word.
        Assert.Equal("one two\nthree", StringUtils.ProcessStringLine("one two three", 7));

        Assert.Equal(Color.FromBytes(0x12, 0x34, 0x56), GameExtension.HexToColor("#123456"));
        Assert.Equal(Color.FromBytes(0x12, 0x34, 0x56, 0x78), GameExtension.HexToColor("12345678"));
        // Unreadable hex falls back to white and leaves a warning instead of throwing.
        Assert.Equal(Color.White, GameExtension.HexToColor("#zz"));
        Assert.True(host.Log.Contains("Invalid hex color: #zz", Engine.Logging.LogKind.Warning));
    }

    /// <summary>
    /// A run of capitals stays together up to the one that starts a word, so HTMLParser splits
    /// before the P. Blank text comes back empty.
    /// </summary>
    [Theory]
    [InlineData("PlayerCoin", "Player Coin")]
    [InlineData("HTMLParser", "HTML Parser")]
    [InlineData("Already Spaced", "Already Spaced")]
    [InlineData("  ", "")]
    public void UnPascalCaseInsertsBeforeWordStarts(string text, string expected)
        => Assert.Equal(expected, GameExtension.UnPascalCase(text));

    /// <summary>
    /// The line break cases matter because a .NET regex "$" also matches just before a final "\n",
    /// which would let such a name through.
    /// </summary>
    [Theory]
    [InlineData("ab", false)]
    [InlineData("player_1", true)]
    [InlineData("admin", false)]
    [InlineData("bad name", false)]
    [InlineData("abc\n", false)]
    [InlineData("admin\n", false)]
    public void UserNames(string name, bool available) => Assert.Equal(available, StringUtils.CheckAvailableUserName(name));

    [Theory]
    [InlineData("abc\n")]
    [InlineData("player_1\n")]
    [InlineData("abc\r\n")]
    public void AUserNameWithATrailingLineBreakIsInvalid(string name) => Assert.False(StringUtils.ValidateUserName(name));
}
