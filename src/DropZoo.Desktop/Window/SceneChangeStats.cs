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
    private Work longestWork;

    /// <summary>What the frame before took, in seconds: the world's step, uploading pictures, collecting memory, drawing.</summary>
    public readonly record struct Work(double Step, double Upload, double Collect, double Draw);

    /// <summary>A scene has loaded in this frame; the frames from the next one on count towards its change.</summary>
    public void Start(string name)
    {
        scene = name;
        left = Frames;
        longest = 0;
        longestWork = default;
    }

    /// <summary>One frame's time; the summary line once the change's frames are all in, else null.</summary>
    public string? Take(double frameTime, bool still, Work before)
    {
        if (scene is null) return null;
        if (!still && frameTime > longest) (longest, longestWork) = (frameTime, before);
        if (--left > 0) return null;
        var w = longestWork;
        string line = FormattableString.Invariant(
            $"scene change to {scene}: longest frame {longest * 1000:0.0} ms (after step {w.Step * 1000:0.0} ms, uploads {w.Upload * 1000:0.0} ms, collect {w.Collect * 1000:0.0} ms, draw {w.Draw * 1000:0.0} ms)");
        scene = null;
        return line;
    }
}
