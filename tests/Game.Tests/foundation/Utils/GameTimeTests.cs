/*
 * Checks the session flags, saved login stamp and countdowns that GameTime derives from the wall
 * clock and the previous login. Run imitates launching the game at a given local time: it clears
 * static state, keeps the preference store, sets the clock and reads TimeUtils.GameTime, which
 * builds and caches the object. Calling Run twice under one host therefore gives a first launch
 * and a later one that reads the first one's stamp.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Games.Scripts.Utils;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Utils;

public class GameTimeTests
{
    private static GameTime Run(DateTime localNow)
    {
        // Without the reset, the second call in a test would get the cached GameTime of the first.
        StaticResetKeepingStore();
        Time.WallClock = new FixedTimeProvider(localNow);
        return TimeUtils.GameTime;
    }

    // A new run of the game: static caches cleared, the saved store kept.
    private static void StaticResetKeepingStore()
    {
        // The store is itself static, so its reference is held across the reset and put back;
        // otherwise the saved login would be lost.
        var store = Engine.Storage.Preferences.Store;
        Engine.Core.StaticReset.ResetAll();
        Engine.Storage.Preferences.Store = store;
    }

    /// <summary>
    /// Reads through LocalStorageUtils because the raw preference is encrypted. A missing key
    /// yields empty text, which fails the parse and so the test.
    /// </summary>
    private static long Saved() => long.Parse(LocalStorageUtils.GetString(GameTime.Key, ""));

    [Fact]
    public void FirstRunEverSetsEveryFirstFlagAndSavesTheLoginTimeItself()
    {
        using var host = new HeadlessHost();
        var login = new DateTime(2024, 1, 26, 15, 30, 5);
        var t = Run(login);
        Assert.True(t.isFirstSessionAllTime && t.isFirstSessionInDay && t.isFirstLoginInWeek && t.isNewMonth);
        Assert.False(t.isNextDayAfterFirstOpen);
        Assert.Equal(login, t.loginTime);
        // The very first run saves the exact login time; later days save midnight instead.
        Assert.Equal(GameUtils.DateTimeToTimeStamp(login), Saved());
        Assert.Same(t, TimeUtils.GameTime);
    }

    [Fact]
    public void ASecondRunOnTheSameDayClearsEveryFlagAndSavesNothing()
    {
        using var host = new HeadlessHost();
        Run(new DateTime(2024, 1, 26, 8, 0, 0));
        // The raw stored text is compared before and after, 15 hours apart on the same date.
        var stored = Engine.Storage.Preferences.GetString(GameTime.Key);
        var t = Run(new DateTime(2024, 1, 26, 23, 0, 0));
        Assert.False(t.isFirstSessionAllTime || t.isFirstSessionInDay || t.isFirstLoginInWeek || t.isNewMonth || t.isNextDayAfterFirstOpen);
        Assert.Equal(stored, Engine.Storage.Preferences.GetString(GameTime.Key));
    }

    /// <summary>
    /// From Friday to the Saturday fifteen days later the weekday moves by only one, so comparing
    /// weekdays alone would miss the new week.
    /// </summary>
    [Theory]
    [InlineData("2024-01-20", "2024-01-28", true)]   // Saturday, then Sunday of the next week
    [InlineData("2024-01-22", "2024-01-24", false)]  // Monday, then Wednesday of the same week
    [InlineData("2024-01-26", "2024-02-10", true)]   // Friday, then a Saturday fifteen days later, across months
    [InlineData("2024-01-31", "2024-02-02", false)]  // Wednesday, then Friday of the same week, across months
    [InlineData("2024-01-01", "2024-01-09", true)]   // Monday, then Tuesday of the next week
    public void TheWeeklyFlagCountsRealDays(string last, string today, bool firstInWeek)
    {
        using var host = new HeadlessHost();
        // The first login is at 10:00 and the second at 9:00, so the elapsed time is always an
        // hour short of whole days, yet the date must count as changed.
        Run(DateTime.Parse(last).AddHours(10));
        var t = Run(DateTime.Parse(today).AddHours(9));
        Assert.True(t.isFirstSessionInDay);
        Assert.True(t.isNextDayAfterFirstOpen);
        Assert.Equal(firstInWeek, t.isFirstLoginInWeek);
    }

    [Theory]
    [InlineData("2024-01-31", "2024-02-01", true)]
    [InlineData("2023-12-31", "2024-01-01", true)]
    [InlineData("2024-02-01", "2024-02-20", false)]
    public void TheMonthlyFlagAndTheMidnightStamp(string last, string today, bool newMonth)
    {
        using var host = new HeadlessHost();
        Run(DateTime.Parse(last).AddHours(10));
        // In the two cases one day apart only 23 hours 15 minutes pass, so the month flag must
        // follow calendar dates and not elapsed days.
        var login = DateTime.Parse(today).AddHours(9).AddMinutes(15);
        var t = Run(login);
        Assert.Equal(newMonth, t.isNewMonth);
        // Both the property and the saved stamp drop the 9:15 and keep midnight of the login day.
        Assert.Equal(login.Date, t.lastLoginTime);
        Assert.Equal(GameUtils.DateTimeToTimeStamp(login.Date), Saved());
    }

    /// <summary>
    /// Expected values are in seconds: from 10:00 on 31 January 14 hours remain, 29 February tests
    /// a leap year, and December has to roll into the next year.
    /// </summary>
    [Theory]
    [InlineData("2024-01-31T10:00:00", 14 * 3600)]
    [InlineData("2024-02-29T23:00:00", 3600)]
    [InlineData("2024-12-15T00:00:00", 17 * 86400)]
    public void TimeToNextMonthRunsToMidnightOfTheFirst(string now, long expected)
    {
        using var host = new HeadlessHost();
        var t = Run(DateTime.Parse(now));
        Assert.Equal(expected, t.TimeToNextMonth());
    }

    [Fact]
    public void ACorruptSavedStampIsSetAsideAndTheClockStartsAsOnAFirstSession()
    {
        using var host = new HeadlessHost();
        var login = new DateTime(2024, 1, 26, 8, 0, 0);
        Time.WallClock = new FixedTimeProvider(login);
        // Must be stored before GameTime is first read, since the object is cached from then on.
        LocalStorageUtils.SetString(GameTime.Key, "not a number s3cr3t");
        // Keeps the raw encrypted form, which the set-aside check at the end needs.
        var encrypted = Engine.Storage.Preferences.GetString(GameTime.Key)!;

        var t = TimeUtils.GameTime;

        Assert.True(t.isFirstSessionInDay && t.isFirstLoginInWeek);
        Assert.Equal(GameUtils.DateTimeToTimeStamp(login), Saved());
        Assert.Same(t, TimeUtils.GameTime);
        SetAsideCheck.WasSetAside(Engine.Storage.Preferences.Store, host.Log, GameTime.Key, encrypted);
    }

    [Fact]
    public void DayAndWeekCountsFollowTheEngineRealTime()
    {
        using var host = new HeadlessHost();
        var t = Run(new DateTime(2024, 1, 26, 23, 0, 0)); // a Friday
        Assert.Equal(3600, t.TimeToNextDay());
        // From Friday 23:00, 25 hours lead to Sunday 00:00, which is where this countdown turns
        // over.
        Assert.Equal(25 * 3600, t.TimeToNextWeek());
        // The wall clock stays fixed, so the drop from 3600 to 3590 comes from the ten seconds the
        // engine ran.
        host.RunSeconds(10f, 0.1f);
        Assert.Equal(3590, t.TimeToNextDay());
        Assert.Equal(new DateTime(2024, 1, 27), t.NextDay);
    }
}
