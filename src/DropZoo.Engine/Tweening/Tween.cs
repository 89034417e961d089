using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// A transition of one property of a transform to a target value over a duration of game time.
/// The start value is read when the tween is made. A tween ends when it arrives, when it is stopped, or when
/// its target object is destroyed.
/// </summary>
public sealed class Tween
{
    internal Tween(Transform target, TweenProperty property, Vector3 from, Vector3 to, float duration, Ease ease, Transform? carrier = null)
    {
        Carrier = carrier;
        carrierStart = carrier?.Position ?? Vector3.Zero;
        Target = target;
        Property = property;
        From = from;
        To = to;
        Duration = duration;
        Ease = ease;
    }

    public Transform Target { get; }

    public TweenProperty Property { get; }

    public Vector3 From { get; }

    /// <summary>The target value; for single-coordinate tweens only X is used.</summary>
    public Vector3 To { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    /// <summary>
    /// For a world position tween: the transform whose world movement the target value shares (a boat carrying the
    /// place a piece flies to), so the tween lands where the target has been carried. Null: a fixed target.
    /// </summary>
    public Transform? Carrier { get; }

    private readonly Vector3 carrierStart;

    public float Elapsed { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Runs once when the tween arrives (not when it is stopped or its target dies).</summary>
    public Action? Completed { get; set; }

    public void Stop() => IsDone = true;

    internal void Apply(float t)
    {
        // The last step writes the target itself, so a tween ends exactly where it was sent.
        var to = Carrier is { } carrier && !carrier.SceneObject.IsDestroyed ? To + (carrier.Position - carrierStart) : To;
        var v = t >= 1f ? to : From + (to - From) * Easing.Evaluate(Ease, t);
        var tr = Target;
        switch (Property)
        {
            case TweenProperty.Position: tr.Position = v; break;
            case TweenProperty.LocalPosition: tr.LocalPosition = v; break;
            case TweenProperty.LocalScale: tr.LocalScale = v; break;
            case TweenProperty.LocalX: tr.LocalPosition = tr.LocalPosition with { X = v.X }; break;
            case TweenProperty.LocalY: tr.LocalPosition = tr.LocalPosition with { Y = v.X }; break;
            case TweenProperty.LocalZ: tr.LocalPosition = tr.LocalPosition with { Z = v.X }; break;
            case TweenProperty.X: tr.Position = tr.Position with { X = v.X }; break;
        }
    }
}
