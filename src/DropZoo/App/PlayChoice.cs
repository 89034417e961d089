namespace DropZoo.App;

/// <summary>
/// How the child plays now: with what, and for one switch the ring's pace in seconds. Kept on the world's services;
/// the parents' panel sets it and stores it, a run from the command line may set it for itself alone.
/// </summary>
public sealed record PlayChoice(PlayMode Mode, float Pace)
{
    /// <summary>The paces a parent can choose for one switch, in seconds per step of the ring.</summary>
    public static readonly float[] Paces = [1f, 1.5f, 2f, 3f];

    public const float DefaultPace = 1.5f;

    public static readonly PlayChoice Pointer = new(PlayMode.Pointer, DefaultPace);

    /// <summary>"pointer", "keys and controller", "one switch (1.5 s)": what the parents' panel says.</summary>
    public string Words => Mode switch
    {
        PlayMode.Keys => "keys and controller",
        PlayMode.OneSwitch => FormattableString.Invariant($"one switch ({Pace:0.#} s)"),
        _ => "pointer",
    };

    /// <summary>The choice after this one in the panel's round: pointer, keys, then one switch at each pace, then pointer.</summary>
    public PlayChoice Next()
    {
        if (Mode == PlayMode.Pointer) return this with { Mode = PlayMode.Keys };
        if (Mode == PlayMode.Keys) return new PlayChoice(PlayMode.OneSwitch, Paces[0]);
        int at = Array.IndexOf(Paces, Pace);
        return at >= 0 && at + 1 < Paces.Length ? this with { Pace = Paces[at + 1] } : Pointer;
    }
}
