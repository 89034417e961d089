/*
 * Holds a state machine whose names are checked once, on construction: the constructor looks up
 * the default state and both ends of each transition with Find, and throws when no state has the
 * name.
 */
namespace DropZoo.Engine;

/// <summary>A state machine of clips, shared by every animator that names it.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, IReadOnlyList<AnimatorState> states, string defaultState, IReadOnlyList<AnimatorTransition> transitions)
    {
        if (states.Count == 0) throw new ArgumentException("a controller needs a state", nameof(states));
        Name = name;
        States = states;
        Transitions = transitions;
        // Find searches States, so States has to be set before this line.
        Default = Find(defaultState) ?? throw new ArgumentException($"no state \"{defaultState}\"", nameof(defaultState));
        foreach (var t in transitions)
        {
            if (t.From is not null && Find(t.From) is null) throw new ArgumentException($"no state \"{t.From}\"");
            if (Find(t.To) is null) throw new ArgumentException($"no state \"{t.To}\"");
        }
        // A state without a clip counts as 0: clips of 2 and 5 tracks give 5.
        MaxTracks = states.Max(s => s.Clip?.Tracks.Count ?? 0);
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public AnimatorState Default { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    internal int MaxTracks { get; }

    /// <summary>
    /// Case matters; of two states with one name, the first wins.
    /// </summary>
    public AnimatorState? Find(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }
}
