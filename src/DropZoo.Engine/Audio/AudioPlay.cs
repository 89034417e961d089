namespace DropZoo.Engine;

/// <summary>One sound started by an audio source, as a recording sink keeps it.</summary>
public sealed record AudioPlay(int Voice, string Source, string Clip, float Volume, bool Loop, double RealTime)
{
    public float CurrentVolume { get; set; } = Volume;

    public bool Stopped { get; set; }

    /// <summary>The seconds the voice was faded out over when it was stopped; 0 for a plain stop.</summary>
    public float FadedOver { get; set; }
}
