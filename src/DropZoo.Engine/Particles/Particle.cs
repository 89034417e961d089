/*
 * Mutable state that ParticleEffect writes into its array on emission and then ages and moves in
 * place.
 */
using System.Numerics;

namespace DropZoo.Engine;

/// <summary>One live particle of an effect.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Rotation;
    public float Spin;
    public Color Color;
    public int SpriteIndex;

    /// <summary>
    /// A life of zero or less counts as over, which avoids dividing by zero.
    /// </summary>
    public readonly float Progress => Life <= 0 ? 1 : Age / Life;
}
