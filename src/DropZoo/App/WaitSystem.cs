using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// Runs an action once after a delay of real time, as a timed sequence of its owner: the game's time scale does not
/// stretch the delay, and the action never runs when the owner is destroyed or made inactive first. A delay of 0 runs
/// on a later frame. A persistent owner carries its pending actions across scene loads.
/// </summary>
public static class WaitSystem
{
    public static void Wait(Behaviour mono, float delay, Action action) => mono.StartSequence(ExecuteAction(delay, action));

    private static IEnumerator<Engine.Wait> ExecuteAction(float delay, Action action)
    {
        yield return Engine.Wait.Realtime(delay);
        action();
    }
}
