using Microsoft.Xna.Framework;

using var window = new BareWindow();
window.Run();

/// <summary>A 1280×720 window, drawn at sixty frames a second like the game while something moves, that clears itself every frame and draws nothing else.</summary>
internal sealed class BareWindow : Game
{
    private readonly GraphicsDeviceManager graphics;

    public BareWindow()
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        // Sixty frames a second, as the game draws while something moves.
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.Title = "DropZoo bench: bare window";
    }

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private int frames;

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (++frames % 300 == 0) Console.Error.WriteLine($"frames: {frames / clock.Elapsed.TotalSeconds:0.0}/s");
    }
}
