using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// What a parent sets in the parents' panel for how the child plays and hears, kept in the settings file beside
/// "MusicStatus": the three volumes ("MusicVolume", "EffectsVolume", "VoiceVolume", 0 to 100, absent is 100) and tap to
/// pick up ("TapToPick", 1 on, 0 off, absent is on) and what the child plays with ("PlayWith": 0 pointer, 1 keys and
/// controller, 2 one switch, absent is pointer; "SwitchPace": the one switch's pace in tenths of a second, 10, 15, 20 or
/// 30, absent is 15). Applied when the game boots and at once when changed. The music
/// volume multiplies the music object's own 0.2; the menu's music switch still mutes the music on its own.
/// </summary>
public static class ParentsChoices
{
    public const string TapToPickKey = "TapToPick";
    public const string PlayWithKey = "PlayWith";
    public const string SwitchPaceKey = "SwitchPace";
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
        world.Services.Set(StoredPlayChoice(world.Settings));
    }

    /// <summary>What the child plays with now (pointer when nothing set it).</summary>
    public static PlayChoice PlayWith(World world) => world.Services.Find<PlayChoice>() ?? PlayChoice.Pointer;

    /// <summary>The stored choice; a value out of range reads as the pointer, a pace out of range as the usual one.</summary>
    public static PlayChoice StoredPlayChoice(Settings? settings)
    {
        int mode = settings?.GetInt(PlayWithKey, 0) ?? 0;
        float pace = (settings?.GetInt(SwitchPaceKey, 15) ?? 15) / 10f;
        if (Array.IndexOf(PlayChoice.Paces, pace) < 0) pace = PlayChoice.DefaultPace;
        return Enum.IsDefined((PlayMode)mode) ? new PlayChoice((PlayMode)mode, pace) : PlayChoice.Pointer with { Pace = pace };
    }

    /// <summary>Stores what the child plays with and applies it at once.</summary>
    public static void SetPlayWith(World world, PlayChoice choice)
    {
        world.Settings?.SetInt(PlayWithKey, (int)choice.Mode);
        world.Settings?.SetInt(SwitchPaceKey, (int)MathF.Round(choice.Pace * 10f));
        world.Services.Set(choice);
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
