using System.Globalization;
using Engine;
using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.Utils;

/// <summary>
/// Tells once per run whether it is the first session of all time, of a new day, week or month, and how long
/// remains until the next day, week or month. Stamps are local wall-clock seconds (no zone conversion).
/// </summary>
public class GameTime
{
    public const string Key = "gameTime";

    public float loginTimeByEngine;
    public bool isFirstLoginInWeek;
    public bool isFirstSessionInDay;
    public bool isFirstSessionAllTime;
    public bool isNewMonth;
    public bool isNextDayAfterFirstOpen;
    public DateTime lastLoginTime;
    public DateTime loginTime;

    /// <summary>A new stamp was found but not saved yet (<see cref="Load(bool)"/> with the save deferred).</summary>
    public bool StampPending { get; private set; }

    public void Init(DateTime utcTime)
    {
        loginTime = utcTime;
        Load();
    }

    public DateTime NextDay => loginTime.Date.AddDays(1);

    public long CurrentTime => GameUtils.DateTimeToTimeStamp(loginTime) + (long)(Time.RealtimeSinceStartup - loginTimeByEngine);

    public long TimeToNextDay() => GameUtils.DateTimeToTimeStamp(NextDay) - CurrentTime;

    /// <summary>Seconds to the next Sunday 00:00.</summary>
    public long TimeToNextWeek()
        => GameUtils.DateTimeToTimeStamp(loginTime.Date.AddDays(7 - (int)loginTime.DayOfWeek)) - CurrentTime;

    /// <summary>Seconds to midnight of the first day of the next month.</summary>
    public long TimeToNextMonth()
    {
        var firstOfNext = new DateTime(loginTime.Year, loginTime.Month, 1).AddMonths(1);
        return GameUtils.DateTimeToTimeStamp(firstOfNext) - CurrentTime;
    }

    public void Load() => Load(deferStampSave: false);

    /// <summary>
    /// Reads the saved stamp and sets the session flags. A new stamp (a first session of all time or of a day) is
    /// saved at once, or, with <paramref name="deferStampSave"/>, only by <see cref="SaveStampIfPending"/>: a start
    /// saves what the new day resets first, so a kill in between cannot leave the stamp of a reset that was never
    /// saved. An unreadable stamp is set aside and the clock starts as on a first session.
    /// </summary>
    public void Load(bool deferStampSave)
    {
        loginTimeByEngine = Time.RealtimeSinceStartup;
        if (LocalStorageUtils.TryRead<long>(Key, LocalStorageUtils.ParseLong, out var stamp))
        {
            isFirstSessionAllTime = false;
            lastLoginTime = GameUtils.UnixTimeStampToDateTime(stamp);
            var today = loginTime.Date;
            var last = lastLoginTime.Date;
            if (today <= last)
            {
                isFirstLoginInWeek = false;
                isFirstSessionInDay = false;
                isNewMonth = false;
                isNextDayAfterFirstOpen = false;
                return;
            }
            isFirstSessionInDay = true;
            // Weeks start on Sunday: a weekday that did not move forward means a new week; otherwise only
            // a gap of a full week or more does (counted in real days, so month ends do not matter).
            isFirstLoginInWeek = (int)last.DayOfWeek >= (int)today.DayOfWeek || (today - last).TotalDays > 6;
            isNewMonth = last.Month < today.Month || last.Year < today.Year;
            lastLoginTime = today;
            isNextDayAfterFirstOpen = true;
            SaveStamp(deferStampSave);
            return;
        }
        isFirstLoginInWeek = true;
        isFirstSessionInDay = true;
        isFirstSessionAllTime = true;
        isNewMonth = true;
        isNextDayAfterFirstOpen = false;
        lastLoginTime = loginTime;
        SaveStamp(deferStampSave);
    }

    private void SaveStamp(bool defer)
    {
        if (defer) StampPending = true;
        else Save();
    }

    /// <summary>Saves the stamp a deferred <see cref="Load(bool)"/> found new; nothing otherwise.</summary>
    public void SaveStampIfPending()
    {
        if (!StampPending) return;
        StampPending = false;
        Save();
    }

    public void Save()
        => LocalStorageUtils.SetString(Key, GameUtils.DateTimeToTimeStamp(lastLoginTime).ToString(CultureInfo.InvariantCulture));
}
