namespace DropZoo.Desktop.Window;

/// <summary>
/// The longest frame a scene change shows: the frames after the one that loaded the scene, for a second of frames,
/// each as long as the wall time since the frame before it (what the picture on screen stood still for). A frame of
/// a picture that stands still on purpose (the loop slowed down) counts towards the second, never as the longest.
/// </summary>
public sealed class SceneChangeStats
{
    /// <summary>Frames after a scene change that count towards it: the new scene's pictures are up well within them.</summary>
    public const int Frames = 60;

    private string? scene;
    private int left;
    private double longest;

    /// <summary>A scene has loaded in this frame; the frames from the next one on count towards its change.</summary>
    public void Start(string name)
    {
        scene = name;
        left = Frames;
        longest = 0;
    }

    /// <summary>One frame's time; the summary line once the change's frames are all in, else null.</summary>
    public string? Take(double frameTime, bool still)
    {
        if (scene is null) return null;
        if (!still) longest = Math.Max(longest, frameTime);
        if (--left > 0) return null;
        string line = FormattableString.Invariant($"scene change to {scene}: longest frame {longest * 1000:0.0} ms");
        scene = null;
        return line;
    }
}
