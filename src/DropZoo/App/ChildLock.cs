using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The parents' child lock, kept in the settings file ("ChildLock", 1 on; absent or anything else is off). While it is
/// on the game starts full screen, and Escape, leaving full screen (F11) and closing the window (its close button,
/// Alt+F4) ask the parents' question first: only a right answer leaves.
/// </summary>
public static class ChildLock
{
    public const string Key = "ChildLock";

    public static bool IsOn(Settings? settings) => settings?.GetInt(Key) == 1;

    public static void Set(Settings? settings, bool on) => settings?.SetInt(Key, on ? 1 : 0);

    /// <summary>
    /// Whether the lock keeps the window now: it is on and no grown-up is in the parents' corner (its panel or its
    /// choice open), who may well be leaving the game for a page it opened.
    /// </summary>
    public static bool Guards(World world) =>
        IsOn(world.Settings)
        && world.Find(ParentsGate.ObjectName)?.GetComponent<ParentsGate>() is not { OpenedPanel.ActiveSelf: true } and not { Choice: { ActiveSelf: true, IsDestroyed: false } };

    /// <summary>Reads the lock from a settings file before the world exists (the window is made first); a damaged file is off.</summary>
    public static bool IsOn(string settingsPath) => IsOn(new Settings(settingsPath, new Log()));

    /// <summary>
    /// Leaves (quits, leaves full screen) at once while the lock is off, or while a grown-up is in the parents' panel;
    /// otherwise asks the parents' question and leaves only at the right answer. Outside the menu the question is
    /// brought into the scene from the parents' corner's content. Without the question at hand nothing leaves. The
    /// question says what its right answer does: <paramref name="answerDoes"/>, or the words for the leaving named.
    /// </summary>
    public static void AskBeforeLeaving(World world, string leaving, Action leave, string? answerDoes = null) =>
        AskBeforeLeaving(world, leaving, leave, leaveWithoutQuestion: false, answerDoes);

    /// <summary>
    /// Escape: while a grown-up has something of the parents' corner open (the question, the choice, the panel), it
    /// closes that and nothing else; otherwise it quits, asking first while the lock is on. Where the game cannot be
    /// played anyway (its files are damaged), a question that cannot be shown does not keep it from quitting.
    /// </summary>
    public static void Escape(World world, bool quitWithoutQuestion = false)
    {
        if (world.Find(ParentsGate.ObjectName)?.GetComponent<ParentsGate>() is { IsOpen: true } open)
        {
            open.CloseAll();
            return;
        }
        AskBeforeLeaving(world, "quitting", world.Quit, quitWithoutQuestion);
    }

    public static void AskBeforeLeaving(World world, string leaving, Action leave, bool leaveWithoutQuestion, string? answerDoes = null)
    {
        if (!IsOn(world.Settings))
        {
            leave();
            return;
        }
        var gate = world.Find(ParentsGate.ObjectName)?.GetComponent<ParentsGate>() ?? ParentsGate.BringInto(world);
        if (gate is null)
        {
            if (leaveWithoutQuestion)
            {
                world.Log.Error($"child lock: the parents' question cannot be shown here; the game's files are damaged, so it goes on {leaving}");
                leave();
                return;
            }
            world.Log.Error($"child lock: the parents' question cannot be shown here, so the game is not {leaving}");
            return;
        }
        if (gate.OpenedPanel is { ActiveInHierarchy: true })
        {
            leave();
            return;
        }
        gate.AskBefore(leaving, leave, answerDoes);
    }
}
