/*
 * Checks how launches, focus changes and elapsed time turn into stored session figures, using a
 * clock the tests move by hand. Launch points the session code at that clock and runs its
 * start-up; Relaunch swaps in a new host on the same data folder, so preferences carry over as
 * they would between real runs. Other tests seed preferences before Launch, because start-up is
 * where old keys are migrated and damaged values replaced.
 */
using System.Globalization;
using IronShore.Engine;
using Talmor.Events;
using Talmor.MainThreads;
using Talmor.Sessions;

namespace IronShore.Services.Tests;

public sealed class SessionManagerTests : IDisposable
{
    static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Not readonly: Relaunch replaces it, and Dispose then ends the latest host, which has taken
    /// over the data folder.
    /// </summary>
    TestHost runtime = new();
    DateTime now = Start;

    public void Dispose() => runtime.Dispose();

    void Launch()
    {
        MainThreadQueue.Init();
        // The lambda reads the field at call time, so later changes to now are seen without
        // setting the clock again. It must be in place before InitTimes, which records the current
        // time.
        SessionManager.UtcNow = () => now;
        SessionManager.InitTimes();
    }

    void Relaunch(TimeSpan after)
    {
        runtime = runtime.Relaunch();
        now += after;
        Launch();
    }

    /// <summary>
    /// The stored form of a time: ToBinary keeps the UTC kind along with the ticks, and the
    /// invariant culture keeps the digits independent of the machine's locale.
    /// </summary>
    static string Stored(DateTime t) => t.ToBinary().ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void The_first_launch_records_now_one_session_one_day_and_counts_play_time()
    {
        Launch();

        Assert.Equal(Start, SessionManager.FirstOpenTime);
        Assert.Equal(Start, SessionManager.LastOpenTime);
        Assert.Equal(TimeSpan.Zero, SessionManager.TimeSinceLastOpen);
        Assert.Equal(1, SessionManager.SessionCount);
        Assert.Equal(1, SessionManager.StartingDaysInRow);
        Assert.Equal(Stored(Start), PlayerPrefs.GetString(SessionManager.FirstOpenTimeKey));
        // Spells out the stored format by hand: ToBinary marks a UTC time by setting bit 62 above
        // the ticks, so a changed encoding fails here even if Stored changed with it.
        Assert.Equal(((long)Start.Ticks | (1L << 62)).ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString(SessionManager.LastOpenTimeKey));

        // The extra 0.05 s lets the third whole second land despite frame rounding. The two paused
        // seconds that follow must add nothing, so play time follows scaled time.
        runtime.Host.RunFor(3.05f);
        Assert.Equal(3, PlayerPrefs.GetInt(SessionManager.TotalInAppTimeKey));
        Time.timeScale = 0f;
        runtime.Host.RunFor(2f);
        Assert.Equal(3, PlayerPrefs.GetInt(SessionManager.TotalInAppTimeKey));
    }

    [Fact]
    public void Start_up_has_written_the_launch_to_the_preferences_file_when_it_returns()
    {
        Launch();
        // Read from the disk, not the live store: the counters must survive a crash right after start-up.
        var file = File.ReadAllText(PlayerPrefs.StoreFile.FilePath);
        foreach (var key in new[] { SessionManager.FirstOpenTimeKey, SessionManager.LastOpenTimeKey, SessionManager.LastPlayDayKey, SessionManager.StartingDaysInRowKey })
            Assert.Contains($"\"{key}\"", file);

        // Outside start-up a change is written through at once again.
        File.Delete(PlayerPrefs.StoreFile.FilePath);
        // The file was just deleted, so the key can be found below only if this call wrote the
        // file again.
        SessionManager.AddToSessionCount(1);
        Assert.Contains($"\"{SessionManager.SessionsCountKey}\"", File.ReadAllText(PlayerPrefs.StoreFile.FilePath));
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(15, 2)]
    [InlineData(60, 2)]
    public void A_relaunch_counts_a_session_after_15_minutes(int minutes, int sessions)
    {
        Launch();
        // The limit is inclusive: 15 minutes already counts. A longer absence still adds just one
        // session, so 60 minutes gives 2 as well.
        Relaunch(TimeSpan.FromMinutes(minutes));
        Assert.Equal(sessions, SessionManager.SessionCount);
        Assert.Equal(Start, SessionManager.FirstOpenTime);
    }

    [Fact]
    public void The_day_streak_grows_on_consecutive_days_once_per_day_and_restarts_after_a_gap()
    {
        Launch();
        // From 10 March 09:00 the launches fall on 11 March 05:00, 11 March 06:00, 13 March 06:00
        // and 14 March 06:00. The streak compares calendar dates, not 24-hour spans, so 20 hours
        // is enough to extend it and the skipped 12 March resets it to 1.
        Relaunch(TimeSpan.FromHours(20));   // next calendar day
        Assert.Equal(2, SessionManager.StartingDaysInRow);
        Relaunch(TimeSpan.FromHours(1));    // same day
        Assert.Equal(2, SessionManager.StartingDaysInRow);
        Relaunch(TimeSpan.FromDays(2));
        Assert.Equal(1, SessionManager.StartingDaysInRow);
        Relaunch(TimeSpan.FromDays(1));
        Assert.Equal(2, SessionManager.StartingDaysInRow);
    }

    [Theory]
    [InlineData(20, 2)]
    [InlineData(5, 1)]
    public void Regaining_focus_after_15_minutes_counts_a_session(int minutes, int sessions)
    {
        Launch();
        EventSystem.CallEvent("ApplicationFocusStateChanged", new EventArgs<bool>(false));
        now += TimeSpan.FromMinutes(minutes);
        EventSystem.CallEvent("ApplicationFocusStateChanged", new EventArgs<bool>(true));
        // The same event with an int payload must be ignored: it neither throws nor adds a
        // session.
        EventSystem.CallEvent("ApplicationFocusStateChanged", new EventArgs<int>(1));

        Assert.Equal(sessions, SessionManager.SessionCount);
        // The default of 1 lets the 5-minute case pass whether or not a first session was ever
        // written to the store.
        Assert.Equal(sessions, PlayerPrefs.GetInt(SessionManager.SessionsCountKey, 1));
    }

    [Fact]
    public void Old_keys_migrate_and_the_old_open_count_is_removed()
    {
        var first = Start - TimeSpan.FromDays(30);
        PlayerPrefs.SetString("Talmor.Core_FirstOpenTime", Stored(first));
        PlayerPrefs.SetString("Talmor.Core_LastOpenTime", Stored(Start - TimeSpan.FromHours(1)));
        PlayerPrefs.SetInt("Talmor.Core_OpenCount", 7);

        Launch();

        Assert.Equal(first, SessionManager.FirstOpenTime);
        Assert.Equal(8, SessionManager.SessionCount);   // 7 migrated, then this launch an hour later
        // Only the old count is removed; the old first-open key stays after its value has been
        // taken over.
        Assert.False(PlayerPrefs.HasKey("Talmor.Core_OpenCount"));
        Assert.True(PlayerPrefs.HasKey("Talmor.Core_FirstOpenTime"));
    }

    [Fact]
    public void An_unparsable_old_key_stops_the_migration_and_is_deleted()
    {
        // The bad time is met before the count is migrated, so the 7 stays under its old key and
        // this launch counts as session 1.
        PlayerPrefs.SetString("Talmor.Core_FirstOpenTime", "garbage");
        PlayerPrefs.SetInt("Talmor.Core_OpenCount", 7);

        Launch();

        Assert.False(PlayerPrefs.HasKey("Talmor.Core_FirstOpenTime"));
        Assert.True(PlayerPrefs.HasKey("Talmor.Core_OpenCount"));
        Assert.Equal(1, SessionManager.SessionCount);
    }

    [Fact]
    public void A_damaged_first_open_time_is_replaced_by_now()
    {
        PlayerPrefs.SetString(SessionManager.FirstOpenTimeKey, "not a date");
        Launch();
        Assert.Equal(Stored(Start), PlayerPrefs.GetString(SessionManager.FirstOpenTimeKey));
    }

    [Theory]
    [InlineData(1.5, 2)]
    [InlineData(2.5, 2)]
    [InlineData(-0.4, 0)]
    public void Epoch_seconds_round_halves_to_even(double seconds, long expected)
    {
        // The cases separate rounding modes: 1.5 to 2 rules out truncation, 2.5 to 2 rules out
        // rounding halves up, and −0.4 to 0 rules out rounding down for times before 1970.
        Assert.Equal(expected, SessionManager.ToEpochTime(DateTime.UnixEpoch.AddSeconds(seconds)));
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(expected), SessionManager.FromEpochTime(expected));
    }
}
