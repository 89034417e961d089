using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// Counts the day's play and, when the parents' limit is reached, brings the child to the resting screen without
/// cutting a drop short: the scene being played may finish (its next scene load goes to the resting screen instead),
/// for at most <see cref="FinishSeconds"/>, whose last seconds wait for a moment between two drops; the menu rests at
/// once. A grown-up in the parents' corner is never sent away: the rest waits until they close it, and the time a
/// grown-up spends there is not play, so it is not counted. The resting screen
/// stays until the next day or a grown-up's answer (<see cref="MoreTime"/>, or a limit changed in the panel), and no
/// scene load leaves it but <see cref="Leave"/>. Lives on a persistent object the game makes at start-up.
/// <para>
/// Time is what really went by while the game was open and not resting, read from the world's calendar
/// (<see cref="World.WallClock"/>), whose elapsed seconds never go back: a clock set back or forward adds nothing.
/// The record is kept for its calendar day across restarts (<see cref="PlayTime"/>'s keys, written at every change of
/// scene, when the game quits and, while a limit is set, every <see cref="SaveEvery"/> seconds of play), and only a
/// later day starts a new one: a clock set back keeps counting into the day recorded, so it neither resets the count
/// nor adds to it. A clock set back more than <see cref="DaysBackKept"/> days was wrong when the record was made; the
/// record moves to today with its time kept, so a date once far ahead cannot hold the limit for weeks.
/// </para>
/// </summary>
public sealed class PlayTimeLimit : Behaviour
{
    public const string ObjectName = "Play Time Counter";
    public const string RestingScene = "Goodnight";
    public const double FinishSeconds = 120;
    public const double SaveEvery = 10;
    public const int DaysBackKept = 31;
    public const int MenuScene = 1;

    /// <summary>The last seconds of <see cref="FinishSeconds"/>, in which the first moment no piece is held is taken.</summary>
    public const double LastMomentSeconds = 10;

    private int day;
    private double played;
    private int extra;
    private double lastElapsed = double.NaN;
    private double finishingSince = -1;
    private bool leaving;
    private Func<SceneEntry, SceneEntry?>? redirect;
    private Action? quitting;

    /// <summary>Makes the persistent object that counts, before the first scene.</summary>
    public static void Install(World world)
    {
        var counter = new SceneObject(ObjectName);
        counter.AddComponent<PlayTimeLimit>();
        world.Add(counter);
        world.MarkPersistent(counter);
    }

    public static PlayTimeLimit? Of(World world) => world.Find(ObjectName)?.GetComponent<PlayTimeLimit>();

    public int LimitMinutes => PlayTime.LimitMinutes(Game.Settings);

    /// <summary>Seconds played on the day of the record.</summary>
    public double PlayedSeconds => played;

    public bool LimitReached => LimitMinutes > 0 && played >= LimitMinutes * 60 + extra;

    /// <summary>The limit is reached and the scene being played is finishing.</summary>
    public bool Finishing => finishingSince >= 0;

    public bool Resting => Game.Scene.Entry.Name == RestingScene;

    public override void Awake()
    {
        var settings = Game.Settings;
        day = settings?.GetInt(PlayTime.DayKey) ?? 0;
        played = PlayTime.StoredSeconds(settings, PlayTime.SecondsKey, Game.Log);
        extra = PlayTime.StoredSeconds(settings, PlayTime.ExtraKey, Game.Log);
        redirect = Redirect;
        Game.SceneRedirect = redirect;
        quitting = Save;
        Game.Quitting += quitting;
        RollDay();
    }

    public override void OnDestroy()
    {
        Save();
        if (World is not { } world) return;
        if (world.SceneRedirect == redirect) world.SceneRedirect = null;
        world.Quitting -= quitting;
    }

    public override void Update()
    {
        double now = Game.WallClock.Elapsed;
        double step = double.IsNaN(lastElapsed) ? 0 : Math.Max(0, now - lastElapsed);
        lastElapsed = now;
        // A step that brought a new day belongs to the day before; time in the parents' corner is no play.
        if (RollDay() || Resting || GrownUpHere()) return;
        double before = played;
        played = Math.Min(played + step, PlayTime.SecondsADay);
        // With no limit set the count is only shown in the panel, and kept at the changes of scene only.
        if (LimitMinutes > 0 && Math.Floor(played / SaveEvery) != Math.Floor(before / SaveEvery)) Save();
        if (!LimitReached)
        {
            finishingSince = -1;
            return;
        }
        if (finishingSince < 0)
        {
            finishingSince = now;
            LogInfo($"Play time: the day's {LimitMinutes} minutes are up; this scene may finish");
        }
        // Near the end of the grace the first moment between two drops is taken; at its end, whatever is going on.
        double finishing = now - finishingSince;
        bool betweenDrops = !Input.ButtonHeld && Game.HeldByTap is null;
        bool due = Game.Scene.Entry.Index == MenuScene
            || finishing >= FinishSeconds
            || (finishing >= FinishSeconds - LastMomentSeconds && betweenDrops);
        if (due) Game.LoadScene(RestingScene);
    }

    /// <summary>A grown-up's answer on the resting screen: ten more minutes from now.</summary>
    public void MoreTime()
    {
        RollDay();
        extra = Math.Max(extra, Math.Min((int)Math.Ceiling(played) + PlayTime.MoreMinutes * 60 - LimitMinutes * 60, PlayTime.SecondsADay));
        finishingSince = -1;
        Save();
        LogInfo($"Play time: {PlayTime.MoreMinutes} more minutes from a grown-up");
    }

    /// <summary>A grown-up's fresh start of the day's play: nothing played today, no minutes added.</summary>
    public void StartTodayAfresh()
    {
        RollDay();
        played = 0;
        extra = 0;
        finishingSince = -1;
        Save();
        LogInfo("Play time: today's play started afresh by a grown-up");
    }

    /// <summary>From the resting screen back to the menu, once the limit no longer holds.</summary>
    public void Leave()
    {
        leaving = true;
        Game.LoadScene(MenuScene);
    }

    /// <summary>A grown-up in the parents' corner is not sent to the resting screen; it comes when they close it.</summary>
    private bool GrownUpHere() => Find(ParentsGate.ObjectName)?.GetComponent<ParentsGate>() is { IsOpen: true };

    private SceneEntry? Redirect(SceneEntry entry)
    {
        Save();
        if (entry.Name == RestingScene)
        {
            finishingSince = -1;
            return entry;
        }
        if (Resting)
        {
            if (leaving)
            {
                leaving = false;
                return entry;
            }
            LogInfo($"Play time: resting; scene \"{entry.Name}\" waits for tomorrow or a grown-up");
            return null;
        }
        if (!Finishing || !LimitReached) return entry;
        if (Game.Build.Find(RestingScene) is { } resting)
        {
            LogInfo("Play time: the scene is done; time to rest");
            return resting;
        }
        LogError($"Play time: no scene \"{RestingScene}\" in the build; playing on");
        return entry;
    }

    /// <summary>Moves the record to today's date where the day has changed; true when a new day began.</summary>
    private bool RollDay()
    {
        var clock = Game.WallClock;
        int today = clock.Today;
        if (today == day) return false;
        bool newDay = false;
        var recorded = WallClock.DateOf(day);
        if (recorded is { } d && today < day)
        {
            // The clock was set back: the day recorded has not come again, and its count goes on.
            if ((d - clock.Now.Date).TotalDays <= DaysBackKept) return false;
            LogInfo($"Play time: the clock is far before the day recorded ({day}); the count moves to today, its time kept");
        }
        else if (recorded is not null)
        {
            played = 0;
            extra = 0;
            finishingSince = -1;
            newDay = true;
            LogInfo($"Play time: a new day ({today})");
        }
        day = today;
        Save();
        return newDay;
    }

    private void Save()
    {
        if (World?.Settings is not { } settings) return;
        Store(settings, PlayTime.DayKey, day);
        Store(settings, PlayTime.SecondsKey, (int)played);
        Store(settings, PlayTime.ExtraKey, extra);
    }

    /// <summary>Writes a value that changed; an absent key already reads as 0.</summary>
    private static void Store(Settings settings, string key, int value)
    {
        if (settings.GetInt(key) != value) settings.SetInt(key, value);
    }
}
