/*
 * Reads animator controllers and particle presets from JSON and checks the objects they become,
 * the sharing of loaded controllers and the errors for bad files. The constructor writes one good
 * file of each kind into a content folder, and tests add their own scenes or broken files before
 * asking for a loader. Some tests fetch an asset directly, while others go through scene text,
 * where a component names its controller or preset. In that case an error has to name both the
 * scene's place and the asset file.
 */
using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Engine.Tests.Content;

/// <summary>
/// xUnit creates a new instance of the class for each test and disposes it afterwards, so a file
/// written by one test isn't seen by the next.
/// </summary>
public sealed class AnimationAndParticleContentTests : IDisposable
{
    private readonly TestContent content = new();

    public AnimationAndParticleContentTests()
    {
        // Keys and events appear both as short arrays and as objects with named members, and
        // colours both as hex text and as numbers, so one file exercises each form. The events are
        // listed with the later one first.
        content.File("animations/jump.json", """
        { "default": "Idle",
          "states": [
            { "name": "Idle" },
            { "name": "Jump", "clip": { "length": 0.5, "tracks": [
              { "path": "", "property": "Position", "keys": [ [0, 0, 0, 0], [0.25, 0, 1, 0], [0.5, 0, 0, 0] ] },
              { "path": "Face", "property": "Color", "keys": [ [0, "#ffffff"], { "time": 0.5, "value": [1, 0, 0] } ] },
              { "path": "Face", "property": "Active", "keys": [ [0, true], [0.4, false] ] } ],
              "events": [ [0.3, "Landed"], { "time": 0.1, "method": "TookOff" } ] } } ],
          "transitions": [ { "from": "Idle", "trigger": "Jump", "to": "Jump" }, { "from": "Jump", "to": "Idle" } ] }
        """);
        // This preset sets lifetimeMin but no lifetimeMax, which leaves the default of the latter
        // to be checked.
        content.File("particles/stars.json", """
        { "burst": 12, "lifetimeMin": 0.5, "gravity": 3, "fadeOut": false, "sortingOrder": 51,
          "colors": [ [1, 0.92, 0.016], "#ffffff" ], "sprites": [ "sprites/cow" ] }
        """);
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_controller_file_reads_states_clips_tracks_events_and_transitions()
    {
        var c = content.Loader().GetController("jump");
        Assert.Equal(("jump", "Idle"), (c.Name, c.Default.Name));
        var clip = c.Find("Jump")!.Clip!;
        Assert.Equal((0.5f, false), (clip.Length, clip.Loop));
        // 0.25 s falls exactly on the middle key, so no blending enters the result. A position has
        // three numbers, and the fourth reads 0.
        Assert.Equal(new Vector4(0, 1, 0, 0), clip.Tracks[0].Sample(0.25f));
        Assert.Equal(("Face", AnimatedProperty.Color), (clip.Tracks[1].Path, clip.Tracks[1].Property));
        // The last colour key gives only red, green and blue, and its alpha is filled in as 1.
        Assert.Equal(new Vector4(1, 0, 0, 1), clip.Tracks[1].Sample(0.5f));
        // On and off are kept as numbers. At 0.45 s the track is past its false key at 0.4 s, so
        // it reads zero.
        Assert.Equal(Vector4.Zero, clip.Tracks[2].Sample(0.45f));
        // Events come out sorted by time, 0.1 s before 0.3 s, although the file has them the other
        // way round.
        Assert.Equal([new AnimationEvent(0.1f, "TookOff"), new AnimationEvent(0.3f, "Landed")], clip.Events);
        // The second transition has no "trigger" member in the file. It is read as null, the form
        // that waits for the clip to end.
        Assert.Equal([new AnimatorTransition("Idle", "Jump", "Jump"), new AnimatorTransition("Jump", null, "Idle")], c.Transitions);
        Assert.Null(c.Find("Idle")!.Clip);
    }

    [Fact]
    public void Animators_that_name_a_controller_share_it_and_it_plays()
    {
        // One object names the controller "jump" and the other "animations/jump". Both must lead
        // to the same loaded controller.
        content.File("scenes/000.json", """
        { "objects": [
          { "name": "A", "components": [ { "type": "Animator", "controller": "jump" } ], "children": [ { "name": "Face", "components": [ { "type": "SpriteRenderer" } ] } ] },
          { "name": "B", "components": [ { "type": "Animator", "controller": "animations/jump" } ] } ] }
        """);
        var world = new World();
        // Install has to come before the load, since it is what lets the world find scene 0 in the
        // content folder.
        new ContentSceneSource(content.Loader()).Install(world);
        world.LoadSceneNow(0);
        var a = world.FindOrFail("A").Require<Animator>();
        // Sharing is harmless to playback because the current state belongs to each Animator and
        // not to the controller.
        Assert.Same(a.Controller, world.FindOrFail("B").Require<Animator>().Controller);
        a.SetTrigger("Jump");
        var host = new HeadlessHost(world);
        host.Frames(1);
        Assert.Equal("Jump", a.CurrentStateName);
    }

    [Fact]
    public void A_particle_preset_file_sets_the_preset_and_loads_its_sprites()
    {
        var p = content.Loader().GetParticlePreset("stars");
        Assert.Equal(("stars", 12, 0.5f, 3f, false, 51), (p.Name, p.Burst, p.LifetimeMin, p.Gravity, p.FadeOut, p.SortingOrder));
        // A setting the file leaves out keeps the preset's default, here 1 s.
        Assert.Equal(1.0f, p.LifetimeMax);
        Assert.Equal([new Color(1, 0.92f, 0.016f), Color.White], p.Colors);
        Assert.Equal(["sprites/cow"], p.SpriteKeys);
        // The sprite named by key is loaded along with the preset, and its width of 256 comes from
        // the image in the test content.
        Assert.Equal(256, Assert.Single(p.Sprites).Width);
    }

    [Fact]
    public void An_effect_draws_at_its_presets_sorting_order_unless_the_scene_gives_it_its_own()
    {
        var objects = content.Loader().ReadSceneText("""
        { "objects": [ { "name": "Snap", "components": [ { "type": "ParticleEffect", "preset": "stars" } ] },
                       { "name": "Crack", "components": [ { "type": "ParticleEffect", "preset": "stars", "sortingOrder": 64 } ] } ] }
        """, "scenes/test.json");
        // "Snap" gives no order and takes 51 from the preset, while "Crack" sets 64 for itself and
        // that wins.
        Assert.Equal([51, 64], objects.Select(o => o.Require<ParticleEffect>().SortingOrder));
    }

    /// <summary>
    /// Each row holds a file path, its text and a piece of the expected message. Misspelt members,
    /// wrong types, unknown states, an event outside its clip and members given twice must each be
    /// refused rather than ignored.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "animations/x.json", """{ "states": [] }""", "animations/x.json: an animator controller needs a list of \"states\"" },
        { "animations/x.json", """{ "states": [ { "name": "A" } ], "default": "B" }""", "animations/x.json: no state \"B\"" },
        { "animations/x.json", """{ "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "trigger": "T", "to": "C" } ] }""", "animations/x.json: no state \"C\"" },
        { "animations/x.json", """{ "states": [ { "name": "A", "clip": { "tracks": [ { "property": "Wobble", "keys": [[0, 1]] } ] } } ] }""", "animations/x.json: state \"A\": property \"Wobble\" is not one of" },
        { "animations/x.json", """{ "states": [ { "name": "A", "clip": { "length": 1, "events": [[2, "Late"]] } } ] }""", "animations/x.json: state \"A\": an event at 2 s lies outside the clip's 1 s" },
        { "animations/x.json", """{ "states": [ { "name": "A", "clip": { "lenght": 1 } } ] }""", "animations/x.json: state \"A\": unknown member \"lenght\" of a clip" },
        { "particles/x.json", """{ "burts": 3 }""", "particles/x.json: burts: a particle preset has no setting \"burts\"" },
        { "particles/x.json", """{ "burst": "many" }""", "particles/x.json: burst: expected a whole number, got \"many\"" },
        { "particles/x.json", """{ "burst": 1, "burst": 2 }""", "particles/x.json: \"burst\" is given twice" },
        { "animations/x.json", """{ "states": [ { "name": "A" } ], "states": [] }""", "animations/x.json: \"states\" is given twice" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_controller_or_preset_is_named_with_the_scene_place_that_uses_it(string file, string text, string expected)
    {
        content.File(file, text);
        // The folder of the broken file decides which component refers to it. Each row's file is
        // named x, so the short key "x" finds it in either case.
        string component = file.StartsWith("animations", StringComparison.Ordinal)
            ? """{ "type": "Animator", "controller": "x" }"""
            : """{ "type": "ParticleEffect", "preset": "x" }""";
        var e = Assert.Throws<SceneLoadException>(() => content.Loader().ReadSceneText(
            $$"""{ "objects": [ { "name": "Piece", "components": [ {{component}} ] } ] }""", "scenes/test.json"));
        // The message opens with the scene file and the object using the asset, and the asset's
        // own path and fault follow, so an author can find both ends.
        Assert.StartsWith("scenes/test.json: Piece (", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
