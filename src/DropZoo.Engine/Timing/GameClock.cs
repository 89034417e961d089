namespace DropZoo.Engine;

/// <summary>
/// The world's clocks. Game time advances by each frame's step, capped at <see cref="MaxStep"/> so that a
/// stall does not jump the game, and scaled by <see cref="TimeScale"/>; real time advances by the host's wall-clock step.
/// </summary>
public sealed class GameClock
{
    /// <summary>Game seconds since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds of the current frame's step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame's step.</summary>
    public float RealDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The longest step of game time one frame may take.</summary>
    public float MaxStep { get; set; } = 1f / 3f;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float realStep)
    {
        if (realStep < 0) realStep = 0;
        FrameCount++;
        RealDeltaTime = realStep;
        RealTime += realStep;
        DeltaTime = MathF.Min(realStep, MaxStep) * MathF.Max(TimeScale, 0f);
        Time += DeltaTime;
    }
}
