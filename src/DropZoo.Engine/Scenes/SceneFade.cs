namespace DropZoo.Engine;

/// <summary>
/// The soft change between two scenes: the last picture of the scene left lies over the new scene and fades away over
/// <see cref="Seconds"/> of game time, so that no scene change is a cut. Game time, not the wall clock: a frame that
/// stalls (a busy computer, a long load) moves game time on by a capped step, so the fade is never used up unseen
/// between two frames, and a picture taken at a game moment shows the fade where that moment has it. The load itself keeps its rule (after the frame
/// that asked for it); only the picture is soft. The world starts a fade at every scene it enters after its first, just
/// before the scene left goes (<see cref="World.SceneLeaving"/>); a host that shows pictures keeps that scene's last
/// picture then and draws it over each frame at <see cref="Amount"/> opacity. A host that holds the picture back while
/// the new scene's pictures go up says when the new scene first shows (<see cref="ShowsFromNow"/>), and the fade counts
/// from there. What else follows a scene change (the music) can follow <see cref="Amount"/> too.
/// </summary>
public sealed class SceneFade
{
    /// <summary>How long the scene left takes to fade away, in seconds of game time.</summary>
    public const float Seconds = 0.3f;

    private readonly GameClock clock;
    private double startedAt = double.NegativeInfinity;

    internal SceneFade(GameClock clock) => this.clock = clock;

    /// <summary>How much of the scene left still shows over the new one: 1 as the new scene enters, 0 once the fade is over.</summary>
    public float Amount
    {
        get
        {
            float t = (float)((clock.Time - startedAt) / Seconds);
            return t >= 1f ? 0f : 1f - Easing.Evaluate(Ease.Smooth, Math.Max(t, 0f));
        }
    }

    /// <summary>A fade is under way.</summary>
    public bool IsFading => Amount > 0f;

    internal void Start() => startedAt = clock.Time;

    /// <summary>The new scene shows for the first time now: a fade under way counts from here.</summary>
    public void ShowsFromNow()
    {
        if (IsFading) startedAt = clock.Time;
    }
}
