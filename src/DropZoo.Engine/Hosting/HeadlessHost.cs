using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// Steps a world on a virtual clock with a fixed frame step (game and real time both virtual), feeds it pointer and
/// key input and keeps its log, so a 30-second series runs in milliseconds.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(World world, float step = DefaultStep)
    {
        World = world;
        Step = step;
        world.Log.Keep = true;
        if (world.Audio is not RecordingAudioSink) world.Audio = new RecordingAudioSink(() => world.Clock.RealTime);
    }

    public World World { get; }

    public float Step { get; }

    public RecordingAudioSink Audio => (RecordingAudioSink)World.Audio;

    public IEnumerable<string> LogLines => World.Log.Entries.Select(e => e.ToString());

    public IEnumerable<string> Errors => World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public void Frames(int count)
    {
        for (int i = 0; i < count && !World.QuitRequested; i++) World.Step(Step);
    }

    /// <summary>Steps frames until at least this many seconds of real time have passed.</summary>
    public void Seconds(float seconds)
    {
        double end = World.Clock.RealTime + seconds - 1e-6;
        while (World.Clock.RealTime < end && !World.QuitRequested) World.Step(Step);
    }

    public void MoveTo(Vector3 world) => World.Input.SetPointerWorld(world);

    public void Press(Vector3 world)
    {
        MoveTo(world);
        World.Input.SetButton(true);
        Frames(1);
    }

    public void Release()
    {
        World.Input.SetButton(false);
        Frames(1);
    }

    public void Release(Vector3 world)
    {
        MoveTo(world);
        Release();
    }

    /// <summary>Press, move in a few frames and release, as a finger drag does.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector3.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        Release();
    }

    public void Tap(Vector3 at)
    {
        Press(at);
        Release();
    }

    public void Key(string name)
    {
        World.Input.PressKey(name);
        Frames(1);
    }
}
