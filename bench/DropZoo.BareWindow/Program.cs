using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using var window = new BareWindow(sprites: args.Contains("--sprites"));
window.Run();

/// <summary>
/// A 1280×720 window, drawn at sixty frames a second like the game while something moves, that clears itself every
/// frame and draws nothing else; with --sprites it also draws what any sprite game draws at the least: a picture that
/// fills the window and a dozen soft-edged pictures over it, blended, through a sprite batch. The second tells what the
/// graphics driver itself takes to draw textured, blended sprites at all (its compiled shaders and their state), beside
/// what a window takes.
/// </summary>
internal sealed class BareWindow : Game
{
    private readonly bool sprites;
    private SpriteBatch? batch;
    private Texture2D? background, dot;

    public BareWindow(bool sprites)
    {
        this.sprites = sprites;
        // The manager registers itself with the game, which keeps it.
        _ = new GraphicsDeviceManager(this)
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

    protected override void LoadContent()
    {
        if (!sprites) return;
        batch = new SpriteBatch(GraphicsDevice);
        background = Made(1280, 720, (x, y) => new Color(x * 255 / 1280, y * 255 / 720, 160, 255));
        dot = Made(128, 128, (x, y) =>
        {
            float dx = x - 63.5f, dy = y - 63.5f;
            float a = Math.Clamp(64f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return new Color(a, a * 0.5f, 0f, a);
        });
    }

    private Texture2D Made(int width, int height, Func<int, int, Color> pixel)
    {
        var data = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) data[y * width + x] = pixel(x, y);
        var texture = new Texture2D(GraphicsDevice, width, height);
        texture.SetData(data);
        return texture;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (batch is not null)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            batch.Draw(background!, Vector2.Zero, Color.White);
            batch.End();
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            double t = clock.Elapsed.TotalSeconds;
            for (int i = 0; i < 12; i++)
                batch.Draw(dot!, new Vector2(600 + 400 * MathF.Cos((float)(t + i * 0.5)), 300 + 250 * MathF.Sin((float)(t + i * 0.5))), Color.White);
            batch.End();
        }
        base.Draw(gameTime);
        if (++frames % 300 == 0) Console.Error.WriteLine($"frames: {frames / clock.Elapsed.TotalSeconds:0.0}/s");
    }

    protected override void UnloadContent()
    {
        batch?.Dispose();
        background?.Dispose();
        dot?.Dispose();
    }
}
