using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>A particle burst at a place: the "Stars" of a snap, a duck's "Splash", a piece's own star object.</summary>
public static class Bursts
{
    /// <summary>
    /// Plays the first particle effect of the object or its children, then moves the object to the world position: the
    /// play comes first, so the burst shows at the new place from its next step on.
    /// </summary>
    public static void PlayAt(SceneObject effect, Vector3 position)
    {
        effect.RequireInChildren<ParticleEffect>().Play();
        effect.Transform.Position = position;
    }

    /// <summary>Plays the first particle effect of the object or its children where it is.</summary>
    public static void Play(SceneObject effect) => effect.RequireInChildren<ParticleEffect>().Play();
}
