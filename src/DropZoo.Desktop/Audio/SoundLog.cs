using System.Globalization;
using DropZoo.Engine;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// One log line for every clip that starts, so that a script can check what the child hears and in which order:
/// <c>sound t=12.350 object="Animal1" clip=voice/cow one-shot volume=1.00</c> (or <c>play</c> for a source's own clip,
/// <c>loop</c> when it repeats). The time is the game's real time in seconds. A line of speech that cannot play when it
/// is said has a line of its own: <c>speech t=9.844 object="Animal2" clip=voice/praise_9 left-out</c> (or <c>waits</c>,
/// and later its <c>sound</c> line when its turn comes, or <c>dropped</c> when its piece went before its turn).
/// </summary>
public static class SoundLog
{
    public static void Attach(World world)
    {
        world.SoundStarted += (source, clip, volume, oneShot) => world.Log.Info(Line(world.Clock.RealTime, source, clip, volume, oneShot));
        world.Speech.Held += (source, clip, held) => world.Log.Info(HeldLine(world.Clock.RealTime, source, clip, held));
    }

    public static string HeldLine(double time, AudioSource source, AudioClip clip, SpeechHeld held)
    {
        string what = held switch { SpeechHeld.Waits => "waits", SpeechHeld.LeftOut => "left-out", _ => "dropped" };
        return string.Create(CultureInfo.InvariantCulture, $"speech t={time:0.000} object=\"{source.SceneObject.Path}\" clip={clip.Key} {what}");
    }

    public static string Line(double time, AudioSource source, AudioClip clip, float volume, bool oneShot)
    {
        string how = oneShot ? "one-shot" : source.Loop ? "loop" : "play";
        return string.Create(CultureInfo.InvariantCulture,
            $"sound t={time:0.000} object=\"{source.SceneObject.Path}\" clip={clip.Key} {how} volume={volume:0.00}");
    }
}
