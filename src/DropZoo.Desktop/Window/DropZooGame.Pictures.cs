using DropZoo.Desktop.Hosting;
using DropZoo.Engine;

namespace DropZoo.Desktop.Window;

// The pictures between the disk and the screen: uploads paced a few at a time so no tick stalls, the decoded memory
// given back once they are up, and a screen at rest that lets go of what it does not show.
public sealed partial class DropZooGame
{
    /// <summary>
    /// A scene that has just loaded keeps the last picture on screen for the few frames its pictures take to decode and
    /// upload, a few at a time, instead of one long frame that waits for them all; pictures coming back after a rest go
    /// up the same way, without holding the picture back. Gives whether to draw this tick.
    /// </summary>
    private bool UploadPictures(bool draw, double now)
    {
        double uploadStart = pacer.Now;
        bool uploaded = !draw || windowDirty || screenshotDue ? !textures!.Pending || (!draw && textures.UploadAhead(UploadBudget)) : textures!.UploadAhead(UploadBudget);
        lastWork = lastWork with { Upload = pacer.Now - uploadStart };
        if (draw && !windowDirty && !screenshotDue && holdForScene && !uploaded && (waitingForPictures < 0 || now - waitingForPictures < MaxPictureWait))
        {
            if (waitingForPictures < 0) waitingForPictures = now;
            // A tick that holds the picture back draws nothing: the scene left's picture is drawn now rather than in the
            // new scene's first frame.
            DrawSceneLeftPicture(world!);
            return false;
        }
        if (draw)
        {
            waitingForPictures = -1;
            // The scene left fades from the new scene's first frame on screen, however long its pictures took.
            if (holdForScene) world!.SceneFade.ShowsFromNow();
            holdForScene = false;
        }
        // A picture made again for a resized window is drawn as soon as it is up, even on a still screen.
        return textures.TakeReplaced() || draw;
    }

    /// <summary>Once a scene's pictures are up, their decoded memory goes back; a loop at rest lets go of what it hides.</summary>
    private void ReturnMemoryOrRest(World w, bool draw)
    {
        double collectStart = pacer.Now;
        if (textures!.TakeSettled()) ReturnPictureMemory("pictures uploaded");
        lastWork = lastWork with { Collect = pacer.Now - collectStart, Draw = 0 };
        if (!draw && pacer.Resting) Rest(w);
        // A picture that has stood still for half a second needs no still layer: it goes until something moves.
        else if (!draw && pacer.Still && renderer is not null && (renderer.ReleaseStillLayer() | ReleaseSceneLeft(w))) flushFrames = PresentsToDelete;
        else if (draw && rested)
        {
            rested = false;
            starting.Pictures.Prefetch(w);
        }
    }

    /// <summary>
    /// What a resting screen let go is deleted by the graphics device only as frames are presented: the same picture is
    /// drawn again, whole, for those frames, and the loop stays at rest. True while such a frame is due.
    /// </summary>
    private bool FlushingAfterRest(bool draw)
    {
        flushing = !draw && flushFrames > 0;
        if (flushing && --flushFrames == 0) trimAfterFlush = true;
        return flushing;
    }

    /// <summary>
    /// A screen at rest needs no pictures of its hidden objects: they go back until something moves again.
    /// </summary>
    private void Rest(World w)
    {
        // A screen that rests for long still has the music decoding on: what that allocates is given back now and then,
        // so memory stays where the rest began rather than climbing to the collector's next collection.
        if (rested && pacer.Now - restCollectedAt >= RestCollectEvery)
        {
            restCollectedAt = pacer.Now;
            ReturnPictureMemory("screen still resting");
        }
        if (rested || textures!.Pending) return;
        rested = true;
        restCollectedAt = pacer.Now;
        int released = textures.ReleaseHidden(w);
        flushFrames = PresentsToDelete;
        // A resting screen allocates nothing: the collector's spare room goes back to the system until it moves again.
        ReturnPictureMemory("screen resting");
        if (options.FrameStats)
            Console.Error.WriteLine(FormattableString.Invariant($"at rest: {released} pictures of hidden objects let go, {textures.Count} textures of {textures.Bytes / 1048576.0:0.0} MB kept"));
    }

    /// <summary>
    /// A decoded picture is a large array that only a full collection frees, and full collections are rare in a game
    /// that allocates almost nothing per frame; so once a scene's pictures are all on the graphics device (and when a
    /// screen comes to rest, or pictures are let go outside a scene change), collect once and compact, the aggressive
    /// kind that also hands the collector's free room back to the system: the memory of the pictures uploaded, and of
    /// the textures the scene change freed, goes back instead of staying with the collector for a next scene that
    /// allocates almost nothing.
    /// </summary>
    private void ReturnPictureMemory(string moment)
    {
        double start = pacer.Now;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        double collected = pacer.Now;
        NativeMemory.Trim();
        if (options.FrameStats)
            Console.Error.WriteLine(FormattableString.Invariant($"{moment}; memory collected in {(collected - start) * 1000:0.0} ms and trimmed in {(pacer.Now - collected) * 1000:0.0} ms, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB committed), {textures!.Count} textures of {textures.Bytes / 1048576.0:0.0} MB"));
    }
}
