using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// A particle effect. <see cref="Play"/> asks for a burst; the burst is emitted at the effect's world position at its
/// next step, so an effect moved right after the play bursts at the new place. Particles live in a fixed array.
/// </summary>
public sealed class ParticleEffect : Component, IRenderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private int alive;
    private bool pending;
    private float streamLeft;
    private float streamDebt;

    public ParticlePreset? Preset { get; set; }

    private int? sortingOrder;

    /// <summary>The preset's sorting order, unless the effect sets its own (a burst that must show in front of a reward).</summary>
    public int SortingOrder
    {
        get => sortingOrder ?? Preset?.SortingOrder ?? 50;
        set => sortingOrder = value;
    }

    public int AliveCount => alive;

    public bool IsAlive => alive > 0 || pending || streamLeft > 0;

    /// <summary>How many bursts this effect has emitted (tests read it).</summary>
    public int BurstCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    public void Play()
    {
        pending = true;
        SceneObject?.MarkChanged();
    }

    public void Stop()
    {
        pending = false;
        streamLeft = 0;
        alive = 0;
    }

    internal void Step(float dt, Random random)
    {
        var preset = Preset;
        if (preset is null) return;
        if (particles.Length < preset.MaxParticles) particles = new Particle[preset.MaxParticles];
        var origin = Transform.Position;
        if (pending)
        {
            pending = false;
            BurstCount++;
            for (int i = 0; i < preset.Burst; i++) Emit(preset, origin, random);
            streamLeft = preset.Duration;
            streamDebt = 0;
        }
        if (streamLeft > 0 && preset.Rate > 0)
        {
            streamLeft -= dt;
            streamDebt += preset.Rate * dt;
            while (streamDebt >= 1) { streamDebt--; Emit(preset, origin, random); }
        }
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--alive];
                i--;
                continue;
            }
            p.Velocity.Y -= preset.Gravity * dt;
            if (preset.Drag > 0) p.Velocity *= MathF.Max(0, 1 - preset.Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (IsAlive) SceneObject.MarkChanged();
    }

    private void Emit(ParticlePreset preset, Vector3 origin, Random random)
    {
        if (alive >= particles.Length) return;
        float angle = (preset.Angle + (float)(random.NextDouble() - 0.5) * preset.Spread) * MathF.PI / 180f;
        float speed = preset.SpeedMin + (preset.SpeedMax - preset.SpeedMin) * (float)random.NextDouble();
        particles[alive++] = new Particle
        {
            Position = new Vector2(origin.X + (float)(random.NextDouble() - 0.5) * preset.AreaWidth, origin.Y + (float)(random.NextDouble() - 0.5) * preset.AreaHeight),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = preset.LifetimeMin + (preset.LifetimeMax - preset.LifetimeMin) * (float)random.NextDouble(),
            Rotation = (float)random.NextDouble() * 360f,
            Spin = ((float)random.NextDouble() * 2 - 1) * preset.Spin,
            Color = preset.Colors[random.Next(preset.Colors.Count)],
            SpriteIndex = preset.Sprites.Count == 0 ? -1 : random.Next(preset.Sprites.Count),
        };
    }

    internal override void AfterClone()
    {
        particles = Array.Empty<Particle>();
        alive = 0;
        pending = false;
        streamLeft = 0;
    }
}
