namespace DropZoo.Audio;

/// <summary>
/// The lines a parent may record in place of the game's voice, each named as the game's own clip is ("voice/praise_2"
/// is the line "praise_2"): the praise a right drop says (every praise list's first clip is never chosen, so
/// praise_10 is not among them), the egg's cheer and the child's name after it, and the goodnight of the play-time
/// limit. A recording's file is named after its line and only after a line of this list.
/// </summary>
public static class VoiceLines
{
    public const string Hooray = "hooray";
    public const string ChildName = "name";
    public const string Goodnight = "goodnight";

    public static readonly IReadOnlyList<string> All =
    [
        "praise_1", "praise_2", "praise_3", "praise_4", "praise_5", "praise_6", "praise_7", "praise_8", "praise_9",
        Hooray, ChildName, Goodnight,
    ];

    public static bool IsRecordable(string line) => All.Contains(line, StringComparer.Ordinal);

    /// <summary>The line a game clip speaks ("voice/praise_2" → "praise_2"), or null when no recording can stand for it.</summary>
    public static string? OfClip(string key) =>
        key.StartsWith("voice/", StringComparison.Ordinal) && IsRecordable(key["voice/".Length..]) ? key["voice/".Length..] : null;
}
