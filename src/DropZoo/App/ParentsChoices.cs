using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// What a parent sets in the parents' panel for how the child plays and hears, kept in the settings file beside
/// "MusicStatus": the three volumes ("MusicVolume", "EffectsVolume", "VoiceVolume", 0 to 100, absent is 100) and tap to
/// pick up ("TapToPick", 1 on, 0 off, absent is on). Applied when the game boots and at once when changed. The music
/// volume multiplies the music object's own 0.2; the menu's music switch still mutes the music on its own.
/// </summary>
public static class ParentsChoices
{
    public const string TapToPickKey = "TapToPick";
    public const int FullVolume = 100;

    public static string VolumeKey(AudioKind kind) => kind switch
    {
        AudioKind.Music => "MusicVolume",
        AudioKind.Voice => "VoiceVolume",
        _ => "EffectsVolume",
    };

    public static readonly AudioKind[] Kinds = [AudioKind.Music, AudioKind.Effects, AudioKind.Voice];

    /// <summary>Reads every choice from the settings into the world: the mix's volumes and tap to pick up.</summary>
    public static void Apply(World world)
    {
        foreach (var kind in Kinds) world.Mix[kind] = Volume(world.Settings, kind) / (float)FullVolume;
        world.Input.TapToHold = TapToPick(world.Settings);
    }

    /// <summary>A volume in percent, 0 to 100; a stored value out of range counts as its nearest end.</summary>
    public static int Volume(Settings? settings, AudioKind kind) =>
        Math.Clamp(settings?.GetInt(VolumeKey(kind), FullVolume) ?? FullVolume, 0, FullVolume);

    /// <summary>Stores a volume and applies it; a volume the file already holds is not written again.</summary>
    public static void SetVolume(World world, AudioKind kind, int percent)
    {
        percent = Math.Clamp(percent, 0, FullVolume);
        world.Settings?.SetInt(VolumeKey(kind), percent);
        ApplyVolume(world, kind, percent);
    }

    /// <summary>Applies a volume to the mix without storing it (while a slider is still being moved).</summary>
    public static void ApplyVolume(World world, AudioKind kind, int percent) =>
        world.Mix[kind] = Math.Clamp(percent, 0, FullVolume) / (float)FullVolume;

    public static bool TapToPick(Settings? settings) => (settings?.GetInt(TapToPickKey, 1) ?? 1) != 0;

    public static void SetTapToPick(World world, bool on)
    {
        world.Settings?.SetInt(TapToPickKey, on ? 1 : 0);
        world.Input.TapToHold = on;
    }
}
