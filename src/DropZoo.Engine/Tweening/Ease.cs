namespace DropZoo.Engine;

/// <summary>The easing curves a tween can use.</summary>
public enum Ease
{
    Linear,
    /// <summary>Starts and ends gently.</summary>
    Smooth,
    /// <summary>Arrives and bounces twice before it settles, like a dropped ball.</summary>
    Bounce,
}
