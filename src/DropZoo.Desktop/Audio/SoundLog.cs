using System.Globalization;
using DropZoo.Engine;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// One log line for every clip that starts, so that a script can check what the child hears and in which order:
/// <c>sound t=12.350 object="Animal1" clip=voice/cow one-shot volume=1.00</c> (or <c>play</c> for a source's own clip,
/// <c>loop</c> when it repeats). The time is the game's real time in seconds.
/// </summary>
public static class SoundLog
{
    public static void Attach(World world) =>
        world.SoundStarted += (source, clip, volume, oneShot) => world.Log.Info(Line(world.Clock.RealTime, source, clip, volume, oneShot));

    public static string Line(double time, AudioSource source, AudioClip clip, float volume, bool oneShot)
    {
        string how = oneShot ? "one-shot" : source.Loop ? "loop" : "play";
        return string.Create(CultureInfo.InvariantCulture,
            $"sound t={time:0.000} object=\"{source.SceneObject.Path}\" clip={clip.Key} {how} volume={volume:0.00}");
    }
}
