namespace DropZoo.Engine;

/// <summary>Keyframed tracks played by an animator state.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationTrack> tracks)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    private readonly AnimationEvent[] events = Array.Empty<AnimationEvent>();

    /// <summary>The clip's events, in time order; a looping clip fires them on every loop.</summary>
    public IReadOnlyList<AnimationEvent> Events
    {
        get => events;
        init => events = value.OrderBy(e => e.Time).ToArray();
    }
}
