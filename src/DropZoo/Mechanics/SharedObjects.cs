using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// The shared objects of a mini-game scene, found by exact name at the moment of use and never cached across scenes.
/// A missing one fails the calling handler at that step with one error line naming it.
/// </summary>
public static class SharedObjects
{
    public const string PopName = SceneObjectNames.Pop;
    public const string OoName = SceneObjectNames.Oo;
    public const string StarsName = SceneObjectNames.Stars;
    public const string MusicName = SceneObjectNames.Music;

    /// <summary>The success sound.</summary>
    public static AudioSource Pop(World world) => world.FindOrFail(PopName).RequireInChildren<AudioSource>();

    /// <summary>The wrong-drop sound.</summary>
    public static AudioSource Oo(World world) => world.FindOrFail(OoName).RequireInChildren<AudioSource>();

    /// <summary>The star burst of a snap.</summary>
    public static ParticleEffect Stars(World world) => world.FindOrFail(StarsName).RequireInChildren<ParticleEffect>();

    /// <summary>The music flag of the <see cref="Backsound"/> on "BGM": with the music off, the pieces' praise is silent too.</summary>
    public static bool MusicActive(World world) => world.FindOrFail(MusicName).Require<Backsound>().MusicActive;

    /// <summary>Plays the star burst at a world position: the play first, then the move (the burst comes at the next step, at the new place).</summary>
    public static void BurstStarsAt(World world, System.Numerics.Vector3 position) => Bursts.PlayAt(world.FindOrFail(StarsName), position);
}
