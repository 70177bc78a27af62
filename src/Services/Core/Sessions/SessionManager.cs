using System.Collections;
using System.Globalization;
using IronShore.Engine;
using Talmor.Events;
using Talmor.Initialization;
using Talmor.MainThreads;

namespace Talmor.Sessions;

/// <summary>
/// Usage counters kept across launches in the preferences: first and last open, sessions (a new one after
/// 15 minutes away), consecutive play days and total in-app time.
/// </summary>
public static class SessionManager
{
    const string Prefix = "Talmor.Sessions.SessionManager.";
    /// <summary>Preference key of the session count.</summary>
    public const string SessionsCountKey = Prefix + "sessionsCount";
    /// <summary>Preference key of the first-open time.</summary>
    public const string FirstOpenTimeKey = Prefix + "firstOpenTime";
    /// <summary>Preference key of the last-open time.</summary>
    public const string LastOpenTimeKey = Prefix + "lastOpenTime";
    /// <summary>Preference key of the last time focus was lost.</summary>
    public const string LastPauseTimeKey = Prefix + "lastPauseTime";
    /// <summary>Preference key of the UTC day of the month last counted.</summary>
    public const string LastPlayDayKey = Prefix + "lastPlayDay";
    /// <summary>Preference key of the consecutive play days.</summary>
    public const string StartingDaysInRowKey = Prefix + "startingDaysInRow";
    /// <summary>Preference key of the total in-app seconds.</summary>
    public const string TotalInAppTimeKey = Prefix + "totalInAppTime";

    const string OldFirstOpenTimeKey = "Talmor.Core_FirstOpenTime";
    const string OldLastPauseTimeKey = "Talmor.Core_LastPauseTime";
    const string OldLastOpenTimeKey = "Talmor.Core_LastOpenTime";
    const string OldOpenCountKey = "Talmor.Core_OpenCount";

    /// <summary>Minutes away after which a return counts as a new session.</summary>
    public const int pauseMinutesToNewSession = 15;

    /// <summary>The clock; tests replace it.</summary>
    internal static Func<DateTime> UtcNow = () => DateTime.UtcNow;

    static DateTime? firstOpenTime, lastOpenTime, lastPauseTime;
    static int sessionCount = -1;
    static int startingDaysInRow;
    static TimeSpan totalInAppTime;
    static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Time between the previous launch and this one.</summary>
    public static TimeSpan TimeSinceLastOpen;

    // Start-up changes up to five values, each of which would write the preferences file through to the disk on its
    // own (a few milliseconds apiece on the start-up scene's frame); they are written once, together, at its end.
    static bool savesHeld;

    [ResetOnNewRuntime]
    static void Reset()
    {
        UtcNow = () => DateTime.UtcNow;
        firstOpenTime = lastOpenTime = lastPauseTime = null;
        sessionCount = -1;
        startingDaysInRow = 0;
        totalInAppTime = TimeSpan.Zero;
        TimeSinceLastOpen = TimeSpan.Zero;
        savesHeld = false;
    }

    /// <summary>Time of the first launch; setting it records a value only when none is stored.</summary>
    public static DateTime FirstOpenTime
    {
        get => firstOpenTime ?? (TryReadTime(FirstOpenTimeKey, out var t) ? (firstOpenTime = t).Value : UtcNow());
        set
        {
            if (PlayerPrefs.HasKey(FirstOpenTimeKey))
            {
                if (TryReadTime(FirstOpenTimeKey, out var stored)) { firstOpenTime = stored; return; }
                value = UtcNow();
            }
            firstOpenTime = value;
            WriteTime(FirstOpenTimeKey, value);
        }
    }

    /// <summary>Time of the latest launch.</summary>
    public static DateTime LastOpenTime
    {
        get => lastOpenTime ?? (TryReadTime(LastOpenTimeKey, out var t) ? (lastOpenTime = t).Value : UtcNow());
        set
        {
            lastOpenTime = value;
            WriteTime(LastOpenTimeKey, value);
        }
    }

    /// <summary>Time the application last lost focus.</summary>
    public static DateTime LastPauseTime
    {
        get => lastPauseTime ?? (TryReadTime(LastPauseTimeKey, out var t) ? (lastPauseTime = t).Value : UtcNow());
        set
        {
            lastPauseTime = value;
            WriteTime(LastPauseTimeKey, value);
        }
    }

    /// <summary>The number of sessions (1 when nothing is stored).</summary>
    public static int SessionCount
    {
        get
        {
            if (sessionCount < 0) sessionCount = PlayerPrefs.GetInt(SessionsCountKey, 1);
            return sessionCount;
        }
        set
        {
            sessionCount = value;
            PlayerPrefs.SetInt(SessionsCountKey, value);
            Save();
        }
    }

    /// <summary>Consecutive days on which the application was started.</summary>
    public static int StartingDaysInRow
    {
        get => startingDaysInRow;
        set
        {
            startingDaysInRow = value;
            PlayerPrefs.SetInt(StartingDaysInRowKey, value);
            Save();
        }
    }

    /// <summary>Total time spent in the application (stored in whole seconds).</summary>
    public static TimeSpan TotalInAppTime
    {
        get => totalInAppTime;
        set
        {
            totalInAppTime = value;
            PlayerPrefs.SetInt(TotalInAppTimeKey, (int)value.TotalSeconds);
            // Counted every second: the file is written off the main thread, so a frame neither waits on the disk nor allocates.
            PlayerPrefs.SaveInBackground();
        }
    }

    /// <summary>Adds <paramref name="count"/> to the session count.</summary>
    public static void AddToSessionCount(int count) => SessionCount += count;

    /// <summary>The same as setting <see cref="FirstOpenTime"/>.</summary>
    public static void ManualSetFirstOpenTime(DateTime date) => FirstOpenTime = date;

    /// <summary>1970-01-01 UTC plus <paramref name="seconds"/>.</summary>
    public static DateTime FromEpochTime(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    /// <summary>Whole seconds from 1970-01-01 UTC to <paramref name="date"/> (taken as UTC), rounded to nearest, halves to even.</summary>
    public static long ToEpochTime(DateTime date) =>
        (long)Math.Round((DateTime.SpecifyKind(date, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>Start-up: migrates old keys, counts the launch and starts the in-app clock.</summary>
    [Initialize(InitializationOrder.PreDefault)]
    public static void InitTimes()
    {
        savesHeld = true;
        try
        {
            Migrate();
            EventSystem.RegisterEventListener(Talmor.Core.ApplicationStateEvents.FocusStateChanged, OnFocusChanged);
            var now = UtcNow();
            FirstOpenTime = now;
            TimeSinceLastOpen = now - LastOpenTime;
            if (TimeSinceLastOpen < TimeSpan.Zero) TimeSinceLastOpen = TimeSpan.Zero;
            LastOpenTime = now;
            if (TimeSinceLastOpen >= TimeSpan.FromMinutes(pauseMinutesToNewSession)) AddToSessionCount(1);
            UpdateDaysInRow(now);
        }
        finally
        {
            savesHeld = false;
            PlayerPrefs.Save();
        }
        MainThreadQueue.Instance.StartRoutine(CountInAppTime());
    }

    static void Migrate()
    {
        // Stops at the first old time key that is empty or does not parse.
        if (MigrateTime(OldFirstOpenTimeKey, t => FirstOpenTime = t)
            && MigrateTime(OldLastPauseTimeKey, t => LastPauseTime = t)
            && MigrateTime(OldLastOpenTimeKey, t => LastOpenTime = t)
            && PlayerPrefs.HasKey(OldOpenCountKey))
        {
            SessionCount = PlayerPrefs.GetInt(OldOpenCountKey, 1);
            PlayerPrefs.DeleteKey(OldOpenCountKey);
        }
        Save();
    }

    /// <summary>Moves one old time key; false (and the key deleted) when it is empty or does not parse.</summary>
    static bool MigrateTime(string key, Action<DateTime> apply)
    {
        if (!PlayerPrefs.HasKey(key)) return true;
        if (!TryReadTime(key, out var time))
        {
            PlayerPrefs.DeleteKey(key);
            return false;
        }
        apply(time);
        return true;
    }

    static void UpdateDaysInRow(DateTime now)
    {
        startingDaysInRow = PlayerPrefs.GetInt(StartingDaysInRowKey, 0);
        var today = now.Day;
        if (TimeSinceLastOpen.Days > 1)
        {
            StartingDaysInRow = 1;
            WriteInt(LastPlayDayKey, today);
            return;
        }
        var lastPlayDay = PlayerPrefs.GetInt(LastPlayDayKey, 0);
        if (lastPlayDay != 0 && lastPlayDay == today) return;
        WriteInt(LastPlayDayKey, today);
        StartingDaysInRow = startingDaysInRow + 1;
    }

    static IEnumerator CountInAppTime()
    {
        totalInAppTime = TimeSpan.FromSeconds(PlayerPrefs.GetInt(TotalInAppTimeKey, 0));
        while (true)
        {
            yield return OneSecond;
            TotalInAppTime = totalInAppTime + TimeSpan.FromSeconds(1);
        }
    }

    static void OnFocusChanged(Talmor.Events.EventArgs? args)
    {
        if (args is not EventArgs<bool> focus) return;
        if (!focus.value) LastPauseTime = UtcNow();
        else if (UtcNow() - LastPauseTime >= TimeSpan.FromMinutes(pauseMinutesToNewSession)) AddToSessionCount(1);
    }

    static bool TryReadTime(string key, out DateTime time)
    {
        time = default;
        var text = PlayerPrefs.GetString(key, "");
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary)) return false;
        try
        {
            var value = DateTime.FromBinary(binary);
            // Older versions may have stored local or unspecified times; read them as UTC.
            time = value.Kind switch
            {
                DateTimeKind.Utc => value,
                DateTimeKind.Local => value.ToUniversalTime(),
                _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
            };
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    static void WriteTime(string key, DateTime value)
    {
        var utc = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : DateTime.SpecifyKind(value, DateTimeKind.Utc);
        PlayerPrefs.SetString(key, utc.ToBinary().ToString(CultureInfo.InvariantCulture));
        Save();
    }

    static void WriteInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        Save();
    }

    // Every change is written through at once, except during start-up, which writes its changes together.
    static void Save()
    {
        if (!savesHeld) PlayerPrefs.Save();
    }
}
