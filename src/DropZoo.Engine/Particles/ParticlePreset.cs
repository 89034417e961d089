namespace DropZoo.Engine;

/// <summary>How a particle effect looks and moves: a burst, an optional stream, the particles' life, speed, size and colours.</summary>
public sealed class ParticlePreset
{
    public string Name { get; init; } = "";

    /// <summary>Particles emitted at once by a play.</summary>
    public int Burst { get; init; } = 20;

    /// <summary>Particles per second emitted for <see cref="Duration"/> after a play.</summary>
    public float Rate { get; init; }

    public float Duration { get; init; }

    public float LifetimeMin { get; init; } = 0.6f;

    public float LifetimeMax { get; init; } = 1.0f;

    public float SpeedMin { get; init; } = 2f;

    public float SpeedMax { get; init; } = 4f;

    /// <summary>Direction of emission in degrees (90 is up) and the spread around it.</summary>
    public float Angle { get; init; } = 90f;

    public float Spread { get; init; } = 360f;

    /// <summary>Emission area: a box of this width and height around the effect.</summary>
    public float AreaWidth { get; init; }

    public float AreaHeight { get; init; }

    /// <summary>World units per second squared, downward.</summary>
    public float Gravity { get; init; }

    public float Drag { get; init; }

    public float StartSize { get; init; } = 0.4f;

    public float EndSize { get; init; } = 0.1f;

    /// <summary>Spin in degrees per second, drawn in [-Spin, Spin].</summary>
    public float Spin { get; init; }

    public bool FadeOut { get; init; } = true;

    public IReadOnlyList<Color> Colors { get; init; } = new[] { Color.White };

    /// <summary>Sprite keys drawn at random per particle; empty draws soft dots.</summary>
    public IReadOnlyList<string> SpriteKeys { get; init; } = Array.Empty<string>();

    public IReadOnlyList<Sprite> Sprites { get; set; } = Array.Empty<Sprite>();

    public int SortingOrder { get; init; } = 50;

    public int MaxParticles => Math.Max(1, Burst + (int)MathF.Ceiling(Rate * Duration));
}
