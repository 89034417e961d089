/*
 * Checks a gallery of two sound tiles built from the real tile prefab: a tap plays the tile's clip
 * and makes its picture hop. Gallery writes the scene as JSON text, registers it with a
 * ShellWorld, loads it and clears the audio record, so a test sees just the sounds of its own
 * taps. Tile2 plays through Tile1's audio source, which lets the tests tell the tapped tile from
 * the source that sounds. A third control calls a method of Tile1 to leave for the menu.
 */
using System.Numerics;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Tests.Content;
using DropZoo.Tests.Shell;

namespace DropZoo.Tests.Gallery;

/// <summary>
/// The gallery tile as the content builds it (prefabs/gallery_tile.json with the real loader), tapped through the
/// pointer like a finger does, in a world where every scene of the build exists.
/// </summary>
public sealed class SoundGalleryTests
{
    /// <summary>
    /// Ends with a comma because it is set between two entries of the objects array; without it an
    /// empty string takes its place and the JSON stays valid.
    /// </summary>
    private const string ReturnExit = """{ "prefab": "exits", "params": { "MinNextScene": 1, "MaxNextScene": 2, "WinContainer": "Tile1" } },""";

    /// <summary>
    /// Two tiles: the lion's call, and the cow's name played through the lion tile's source. A hidden third control
    /// binds the hand-over to the menu, as a scene's content may.
    /// </summary>
    private static ShellWorld Gallery(bool withExit = true)
    {
        var shell = new ShellWorld();
        var loader = GameContent.NewSource().Loader;
        // The world gets the loader's own assets, so the clips the tests look up by key come from
        // the same store as those of the tiles.
        shell.World.Assets = loader.Assets;
        var text = "{ \"objects\": [ { \"name\": \"Main Camera\", \"components\": [ { \"type\": \"Camera\" } ] }," + (withExit ? ReturnExit : "") + """
            { "prefab": "gallery_tile", "name": "Tile1", "position": [-3, 0, 0], "params": { "sprite": "sprites/lion", "sound": "calls/lion" } },
            { "prefab": "gallery_tile", "name": "Tile2", "position": [3, 0, 0], "params": { "sprite": "sprites/cow", "sound": "voice/cow" },
              "overrides": { "": { "SoundGallery": { "Great": "Tile1" } } } },
            { "name": "Go Home", "position": [0, -4, 0],
              "components": [ { "type": "UiButton", "size": [1, 1], "onClick": ["Tile1:ShowingAdmobInterstitial"] } ] }
          ] }
          """;
        shell.Scene("SoundGallery", world => loader.ReadSceneText(text, "gallery test", world));
        // On a failed load the host's errors become the message of the assertion, so a mistake in
        // the JSON text shows its cause.
        Assert.True(shell.World.LoadSceneNow("SoundGallery"), string.Join(" | ", shell.Host.Errors));
        shell.Host.Frames(1);
        shell.Host.Audio.Clear();
        return shell;
    }

    /// <summary>
    /// A play sounds from its start up to, but not including, its end: one of 0.9 s begun at 1.0
    /// counts at 1.0 and no longer at 1.9. A stopped play does not count.
    /// </summary>
    private static IEnumerable<AudioPlay> Sounding(ShellWorld shell, double at) =>
        shell.Host.Audio.Plays.Where(p => !p.Stopped && p.RealTime <= at && at < p.RealTime + Length(shell, p.Clip));

    private static float Length(ShellWorld shell, string clip) => shell.World.Assets!.GetClip(clip).Length;

    [Fact]
    public void Three_quick_taps_overlap_three_calls_and_hop_the_picture_three_times()
    {
        using var shell = Gallery();
        var tile = shell.World.FindOrFail("Tile1");
        var animator = tile.Require<Animator>();
        // The two pauses between the taps add up to 0.5 s, so a call longer than 0.8 s is still
        // sounding from the first tap when the third falls.
        Assert.True(Length(shell, "calls/lion") > 0.8f, "the fixture needs a call longer than the three taps");

        for (int tap = 1; tap <= 3; tap++)
        {
            shell.Host.Tap("Tile1");
            // The tap's frame fired "Jump" and the animator took it at once: a fresh hop from its first moment.
            Assert.Equal("Jump", animator.CurrentStateName);
            // The state's name would also be "Jump" if the earlier hop simply went on; a time of
            // zero shows that the tap started it afresh.
            Assert.Equal(0f, animator.StateTime);
            if (tap < 3) shell.Host.Seconds(0.25f);
        }

        var plays = shell.Host.Audio.Plays;
        Assert.Equal(3, plays.Count);
        Assert.All(plays, p => Assert.Equal(("Tile1", "calls/lion", false), (p.Source, p.Clip, p.Loop)));
        Assert.Equal(3, Sounding(shell, shell.World.Clock.RealTime).Count());
        Assert.Equal(3, tile.Require<AudioSource>().VoiceCount);
    }

    [Fact]
    public void The_hop_ends_with_the_picture_back_at_rest()
    {
        using var shell = Gallery();
        var picture = shell.World.FindPath("Tile1/Picture")!.Transform;
        // Keeps the resting values from before the first tap, to compare with once the hops are
        // over.
        var (position, scale, rotation) = (picture.LocalPosition, picture.LocalScale, picture.LocalRotation);

        shell.Host.Tap("Tile1");
        shell.Host.Seconds(0.2f);
        // Makes sure the hop moves the picture at all; otherwise the checks for rest below would
        // pass on a picture that stood still.
        Assert.NotEqual(position, picture.LocalPosition);
        // The second tap comes in mid-hop, when the picture is displaced, so a hop that took its
        // start from there would end off the resting place.
        shell.Host.Tap("Tile1");
        shell.Host.Seconds(1f);

        Assert.Equal("Idle", shell.World.FindOrFail("Tile1").Require<Animator>().CurrentStateName);
        Assert.True(Vector3.Distance(position, picture.LocalPosition) < 1e-4f, $"at {picture.LocalPosition}, not {position}");
        Assert.True(Vector3.Distance(scale, picture.LocalScale) < 1e-4f, $"scaled {picture.LocalScale}, not {scale}");
        Assert.True(Vector3.Distance(rotation, picture.LocalRotation) < 1e-3f, $"turned {picture.LocalRotation}, not {rotation}");
    }

    /// <summary>
    /// The rows cover a source with no clip, with a foreign clip and with the clip of the tile that
    /// owns it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("voice/praise_1")]
    [InlineData("calls/lion")]
    public void A_tap_sets_the_tiles_clip_on_the_shared_source_before_it_plays(string? before)
    {
        using var shell = Gallery();
        var source = shell.World.FindOrFail("Tile1").Require<AudioSource>();
        source.Clip = before is null ? null : shell.World.Assets!.GetClip(before);

        shell.Host.Tap("Tile2");

        var play = Assert.Single(shell.Host.Audio.Plays);
        // The tapped tile is Tile2, yet the sound comes from Tile1's source; the hop, checked
        // below, stays with the tapped tile.
        Assert.Equal(("Tile1", "voice/cow"), (play.Source, play.Clip));
        Assert.Equal("voice/cow", source.Clip?.Key);
        Assert.Equal("Jump", shell.World.FindOrFail("Tile2").Require<Animator>().CurrentStateName);
        Assert.Equal("Idle", shell.World.FindOrFail("Tile1").Require<Animator>().CurrentStateName);
    }

    [Fact]
    public void The_hand_over_asks_for_the_menu_through_the_return_exit()
    {
        using var shell = Gallery();
        shell.Host.Tap("Go Home");
        shell.Host.Frames(1);

        // Scene 1 is the exit's MinNextScene in the text above.
        Assert.Equal(1, shell.SceneIndex);
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void Without_the_return_exit_the_hand_over_is_one_error_line_and_the_gallery_stays()
    {
        using var shell = Gallery(withExit: false);
        shell.Host.Tap("Go Home");
        shell.Host.Frames(1);

        var error = Assert.Single(shell.Faults);
        Assert.Contains("\"Admob Interstitial\"", error);
        Assert.Equal("SoundGallery", shell.World.Scene.Name);
        // The gallery must still work after the failed hand-over, and the single play shows that
        // the button itself made no sound.
        shell.Host.Tap("Tile1");
        Assert.Single(shell.Host.Audio.Plays);
    }
}
