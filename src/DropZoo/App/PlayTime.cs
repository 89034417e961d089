using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The daily play-time limit a parent sets in the parents' panel, and the day's record of time played, kept in the
/// settings file beside "MusicStatus": "PlayTimeLimit" (minutes a day: 15, 30, 45 or 60; absent or 0 is off),
/// "PlayTimeDay" (the calendar day the record is for, 20261230 for 30 December 2026), "PlayTimeSeconds" (seconds
/// played that day) and "PlayTimeExtra" (seconds a grown-up added that day with "ten more minutes").
/// </summary>
public static class PlayTime
{
    public const string LimitKey = "PlayTimeLimit";
    public const string DayKey = "PlayTimeDay";
    public const string SecondsKey = "PlayTimeSeconds";
    public const string ExtraKey = "PlayTimeExtra";

    /// <summary>What the panel's switch goes through, in order; 0 is off.</summary>
    public static readonly int[] Choices = [0, 15, 30, 45, 60];

    /// <summary>What a grown-up's answer on the resting screen gives.</summary>
    public const int MoreMinutes = 10;

    public const int SecondsADay = 24 * 60 * 60;

    /// <summary>The limit in minutes, 0 when off; a hand-edited value below 0 is off, one above a day is a day.</summary>
    public static int LimitMinutes(Settings? settings) => Math.Clamp(settings?.GetInt(LimitKey) ?? 0, 0, SecondsADay / 60);

    /// <summary>The choice after this one, round to off again; a value the switch does not offer goes to the next it does.</summary>
    public static int NextChoice(int minutes)
    {
        foreach (int choice in Choices)
            if (choice > minutes) return choice;
        return 0;
    }

    public static void SetLimit(Settings? settings, int minutes)
    {
        if (settings is null || LimitMinutes(settings) == minutes && settings.HasKey(LimitKey) == (minutes != 0)) return;
        if (minutes == 0) settings.DeleteKey(LimitKey);
        else settings.SetInt(LimitKey, minutes);
    }

    public static string Describe(int minutes) => minutes == 0 ? "off" : $"{minutes} min";

    /// <summary>A stored count read back: never below nothing, never more than a day; a count held so says it in the log.</summary>
    public static int StoredSeconds(Settings? settings, string key, Log log)
    {
        int stored = settings?.GetInt(key) ?? 0;
        int held = Math.Clamp(stored, 0, SecondsADay);
        if (held != stored)
            log.Error($"play time: the stored \"{key}\" ({stored} s) is {(stored > 0 ? "more than a day has" : "below nothing")}; it counts as {held} s");
        return held;
    }
}
