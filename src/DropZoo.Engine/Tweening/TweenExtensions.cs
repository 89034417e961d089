using System.Numerics;

namespace DropZoo.Engine;

/// <summary>Tweens as verbs on the transform: <c>transform.TweenLocalScale(new(1.1f, 1.1f, 0), 0.2f, Ease.Smooth)</c>.</summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration, Ease ease) =>
        Runner(t).Start(t, TweenProperty.Position, to, duration, ease);

    /// <summary>
    /// The world position to a target that travels with <paramref name="carrier"/>: the target value moves by the
    /// carrier's world movement since the start, so a piece flying onto a place in a moving boat lands on the place.
    /// With a carrier that stands still it is <see cref="TweenPosition"/>.
    /// </summary>
    public static Tween TweenPosition(this Transform t, Vector3 to, Transform? carrier, float duration, Ease ease) =>
        Runner(t).Start(t, TweenProperty.Position, to, duration, ease, carrier);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration, Ease ease) =>
        Runner(t).Start(t, TweenProperty.LocalPosition, to, duration, ease);

    public static Tween TweenLocalScale(this Transform t, Vector3 to, float duration, Ease ease) =>
        Runner(t).Start(t, TweenProperty.LocalScale, to, duration, ease);

    public static Tween TweenLocalX(this Transform t, float to, float duration, Ease ease) =>
        Runner(t).Start(t, TweenProperty.LocalX, new Vector3(to, 0, 0), duration, ease);

    public static Tween TweenLocalY(this Transform t, float to, float duration, Ease ease) =>
        Runner(t).Start(t, TweenProperty.LocalY, new Vector3(to, 0, 0), duration, ease);

    public static Tween TweenLocalZ(this Transform t, float to, float duration, Ease ease) =>
        Runner(t).Start(t, TweenProperty.LocalZ, new Vector3(to, 0, 0), duration, ease);

    /// <summary>The world x coordinate.</summary>
    public static Tween TweenX(this Transform t, float to, float duration, Ease ease) =>
        Runner(t).Start(t, TweenProperty.X, new Vector3(to, 0, 0), duration, ease);

    /// <summary>Stops every running tween of this transform where it stands.</summary>
    public static void StopTweens(this Transform t) => t.SceneObject.World?.Tweens.StopAll(t);

    /// <summary>How many tweens of this transform are running.</summary>
    public static int RunningTweens(this Transform t) => t.SceneObject.World?.Tweens.CountOn(t) ?? 0;

    private static TweenRunner Runner(Transform t) =>
        t.SceneObject.World?.Tweens ?? throw new InvalidOperationException($"{t.SceneObject.Name} is not in a world");
}
