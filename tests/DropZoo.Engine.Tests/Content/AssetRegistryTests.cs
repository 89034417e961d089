using DropZoo.Engine;

namespace DropZoo.Engine.Tests.Content;

public sealed class AssetRegistryTests : IDisposable
{
    private readonly TestContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void Sprites_take_their_size_from_the_png_header()
    {
        var sprite = new AssetRegistry(content.Root).GetSprite("sprites/cow");
        Assert.Equal((256, 200, false), (sprite.Width, sprite.Height, sprite.IsPlaceholder));
        // World size is pixels divided by 100, so 256 × 200 pixels become 2.56 × 2 units.
        Assert.Equal(new System.Numerics.Vector2(2.56f, 2f), sprite.WorldSize);
    }

    [Theory]
    [InlineData(22050, 1, 1.5)]
    [InlineData(44100, 2, 0.25)]
    [InlineData(16000, 1, 3.0)]
    public void Wav_clips_take_their_length_from_the_header(int rate, int channels, double seconds)
    {
        content.Wav("voice/x", rate, channels, seconds);
        // The rate and channel count vary between rows so that a length worked out with a fixed
        // format would fail.
        Assert.Equal(seconds, new AssetRegistry(content.Root).GetClip("voice/x").Length, 3);
    }

    [Theory]
    [InlineData(44100, 44100L * 95)]
    [InlineData(22050, 11025L)]
    public void Ogg_clips_take_their_length_from_the_sample_rate_and_the_last_granule(int rate, long samples)
    {
        content.Ogg("music/tune", rate, samples);
        // The last granule is the total number of samples, so 11,025 at a rate of 22,050 gives 0.5
        // s.
        Assert.Equal(samples / (double)rate, new AssetRegistry(content.Root).GetClip("music/tune").Length, 3);
    }

    [Fact]
    public void An_asset_is_read_once_and_shared()
    {
        var registry = new AssetRegistry(content.Root);
        // Callers get the same instance for the same key, so a change made to a sprite object
        // would be seen by everyone holding it.
        Assert.Same(registry.GetSprite("sprites/cow"), registry.GetSprite("sprites/cow"));
        Assert.Same(registry.GetClip("sfx/pop"), registry.GetClip("sfx/pop"));
    }

    [Theory]
    [InlineData("sprites/nothing")]
    [InlineData("../sprites/cow")]
    [InlineData("sprites/bad")]
    public void A_missing_or_broken_sprite_is_one_error_line_and_a_placeholder(string key)
    {
        // Only the third key uses this file, which exists but isn't a PNG. The first key has no
        // file, and the second tries to climb out of the content root.
        content.Bytes("sprites/bad.png", "not a png at all, really"u8.ToArray());
        var log = new Log { Keep = true };
        var registry = new AssetRegistry(content.Root) { Log = log };
        var first = registry.GetSprite(key);
        // The second request must be answered from what was kept the first time. Reading again
        // would add a second log line and fail the Single check.
        registry.GetSprite(key);
        Assert.True(first.IsPlaceholder);
        // The placeholder is 100 × 100 pixels, which is one world unit each way.
        Assert.Equal((100, 100), (first.Width, first.Height));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"asset \"{key}\": ", line.Text);
        Assert.Equal([key], registry.MissingKeys);
    }

    [Fact]
    public void A_missing_clip_is_silent_and_a_font_is_found_by_key()
    {
        // Four bytes are enough, because the registry only looks up the font's path and doesn't
        // parse the file here.
        content.Bytes("fonts/Round.ttf", [0, 1, 0, 0]);
        var log = new Log { Keep = true };
        var registry = new AssetRegistry(content.Root) { Log = log };
        var clip = registry.GetClip("voice/nothing");
        // The clip object is still returned, with length 0 and a null path, so callers need no
        // null check.
        Assert.Equal((0f, null), (clip.Length, clip.Path));
        Assert.Equal(Path.Combine(content.Root, "fonts/Round.ttf"), registry.GetFontPath("fonts/Round"));
        Assert.Null(registry.GetFontPath("fonts/None"));
        // The missing clip and the missing font leave one line each. The count is taken before
        // HasSprite is asked about a missing key.
        Assert.Equal(2, log.Entries.Count);
        Assert.True(registry.HasClip("sfx/pop"));
        Assert.False(registry.HasSprite("sprites/nothing"));
    }

    [Fact]
    public void The_real_content_headers_read()
    {
        // The search starts at the test program's folder, so this test needs the real content to
        // be reachable from there. Without it the result is null and the test fails.
        var root = ContentLocator.FindFrom(AppContext.BaseDirectory)!;
        var registry = new AssetRegistry(root);
        Assert.False(registry.GetSprite("sprites/cow").IsPlaceholder);
        Assert.InRange(registry.GetClip("sfx/pop").Length, 0.01f, 5f);
        Assert.Empty(registry.MissingKeys);
    }
}
