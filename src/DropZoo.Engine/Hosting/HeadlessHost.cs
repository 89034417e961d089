using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// Steps a world on a virtual clock with a fixed frame step (game and real time both virtual), feeds it pointer and
/// key input and keeps its log, so a 30-second series runs in milliseconds. Sounds go to a
/// <see cref="RecordingAudioSink"/> (<see cref="Audio"/>).
/// <para>A test in a few lines, with <see cref="SceneObjectBuilder"/>:</para>
/// <code>
/// var host = HeadlessHost.With(new SceneObject("Egg").WithSprite(5).WithCollider(2, 2).With&lt;Egg&gt;());
/// host.Frames(1);                      // Start runs before the first update
/// host.Tap(host.PositionOf("Egg"));    // press and release on the egg's centre
/// host.Seconds(6);                    // six seconds of virtual time, at 60 frames a second
/// Assert.Empty(host.Errors);
/// </code>
/// Scenes to load by index or name are registered with <see cref="AddScene"/>.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>A host on a new world (seed 0) whose current scene holds these roots; their behaviours are awake, not started.</summary>
    public static HeadlessHost With(params SceneObject[] roots) => With(0, roots);

    /// <summary>As <see cref="With(SceneObject[])"/>, with a seed for the world's random source.</summary>
    public static HeadlessHost With(int seed, params SceneObject[] roots)
    {
        var host = new HeadlessHost(new World(seed));
        foreach (var root in roots) host.World.Add(root);
        return host;
    }

    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(World world, float step = DefaultStep)
    {
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step), step, "a frame step must be positive");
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

    /// <summary>Adds a root to the current scene; its behaviours wake now and start on the next frame.</summary>
    public SceneObject Add(SceneObject root) => World.Add(root);

    /// <summary>
    /// Puts a scene in the build (index null: reached by name only), built by code each time it loads. The world's
    /// scene source becomes a <see cref="CodeSceneSource"/> if it is not one already.
    /// </summary>
    public HeadlessHost AddScene(int? index, string name, Func<World, IEnumerable<SceneObject>> build)
    {
        if (World.SceneSource is not CodeSceneSource source)
        {
            if (World.SceneSource is not null) throw new InvalidOperationException("the world already has a scene source that is not built by code");
            World.SceneSource = source = new CodeSceneSource();
        }
        source.Add(name, build);
        World.Build.Add(new SceneEntry(index, name, ""));
        return this;
    }

    /// <summary>The active object of that exact name; throws <see cref="MissingObjectException"/> when there is none.</summary>
    public SceneObject Object(string name) => World.FindOrFail(name);

    /// <summary>The own component of a kind of the active object of that name.</summary>
    public T Get<T>(string name) where T : class => World.FindOrFail(name).Require<T>();

    /// <summary>The world position of the active object of that name.</summary>
    public Vector3 PositionOf(string name) => World.FindOrFail(name).Transform.Position;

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

    /// <summary>A tap on the centre of the active object of that name.</summary>
    public void Tap(string name) => Tap(PositionOf(name));

    /// <summary>A drag from the centre of one active object to the centre of another.</summary>
    public void Drag(string from, string to, int steps = 6) => Drag(PositionOf(from), PositionOf(to), steps);

    public void Key(string name)
    {
        World.Input.PressKey(name);
        Frames(1);
    }
}
