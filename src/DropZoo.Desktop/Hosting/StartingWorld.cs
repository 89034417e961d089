using DropZoo.Desktop.Audio;
using DropZoo.Desktop.Drawing;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Desktop.Hosting;

/// <summary>
/// The world as the window gets it: made and booted on a worker thread while MonoGame opens the window, with its first
/// scene's pictures already decoding and its sounds waiting for the sound device. Nothing else touches the world
/// until the window takes it, on its first frame.
/// </summary>
public sealed class StartingWorld
{
    private readonly Task<World> started;
    private readonly Task<string?> soundDevice;

    public StartingWorld(Func<World> create, Action<World> boot, string contentDir)
    {
        // Opening the sound device takes a while too, and needs nothing of the world or the window.
        soundDevice = Task.Run(() => MonoGameAudioSink.TryInitialize(out string? reason) ? null : reason ?? "no device");
        started = Task.Run(() =>
        {
            var world = create();
            world.Audio = Audio;
            world.SceneLoaded += _ => Pictures.Prefetch(world);
            Text = new TextRenderer(contentDir, world.Log);
            boot(world);
            // The first scene loaded before the window knew its size: its pictures decode now, at the size it draws them.
            if (Pictures.WaitForScale(TimeSpan.FromSeconds(2)) && Pictures.TakePutOff()) Pictures.Prefetch(world);
            WarmUp(world, contentDir);
            return world;
        });
    }

    /// <summary>
    /// Reads the menu once and throws it away, while the window is still opening: its first real load then finds the
    /// scene reader's code compiled and the pictures' and sounds' sizes known, and the splash hands over to the menu
    /// without a long frame. The music decoder is run over a moment of a tune for the same reason.
    /// </summary>
    private static void WarmUp(World world, string contentDir)
    {
        var source = world.SceneSource is DamagedFilesFallback fallback ? fallback.Inner : world.SceneSource;
        try
        {
            if (world.Build.Find(1) is { } menu && source is not null) source.Build(menu, world);
        }
        catch (Exception)
        {
            // A menu that cannot be read says so when it is loaded for real.
        }
        // Compiled ahead of time (the installed game) there is no decoder code left to compile.
        if (System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) OggMusic.WarmUp(contentDir);
    }

    public PictureDecoder Pictures { get; } = new();

    public DeferredAudioSink Audio { get; } = new();

    public TextRenderer? Text { get; private set; }

    /// <summary>The booted world; waits for the worker if it is not done, and rethrows what stopped it.</summary>
    public World Take() => started.GetAwaiter().GetResult();

    /// <summary>Why there is no sound device, or null when it opened.</summary>
    public string? SoundDeviceMissing => soundDevice.GetAwaiter().GetResult();
}
