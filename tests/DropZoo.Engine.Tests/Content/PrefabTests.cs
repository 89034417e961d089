/*
 * Expands prefab files inside scene text and checks the objects that come out. The constructor
 * writes four prefabs: one with parameters, one holding several objects, one that uses another
 * prefab, and one that uses itself. Each test passes a scene through Load, which gives the
 * finished root objects in scene order. Parameters are filled in first, then an instance's own
 * name, transform and overrides apply on top, and any fault ends the load with a message naming
 * where it lies.
 */
using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Engine.Tests.Content;

public sealed class PrefabTests : IDisposable
{
    private readonly TestContent content = new();

    public PrefabTests()
    {
        // A parameter whose default is null has to be given by the instance. A value that is just
        // "$order" keeps the parameter's type, a number here, while "$sprite" inside longer text
        // is put in as text.
        content.File("prefabs/piece.json", """
        { "params": { "sprite": "sprites/cow", "target": null, "order": 4, "clips": ["sfx/pop"] },
          "name": "Piece", "position": [0, 0, 0],
          "components": [ { "type": "Piece", "correctForm": "$target", "icon": "$sprite", "audioClipArray": "$clips", "label": "the $sprite piece" } ],
          "children": [
            { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": "$order" } ] } ] }
        """);
        // This prefab holds a list of objects instead of one, so an instance of it has no single
        // root that could take a name.
        content.File("prefabs/common.json", """
        { "objects": [
          { "name": "Pop", "components": [ { "type": "AudioSource", "clip": "sfx/pop" } ] },
          { "name": "Oo", "components": [ { "type": "AudioSource" } ] } ] }
        """);
        // The "$target" here is the pair's own parameter, handed on to the inner piece. The order
        // of 7 replaces the piece's default of 4.
        content.File("prefabs/pair.json", """
        { "params": { "target": null },
          "name": "Pair", "children": [ { "prefab": "piece", "name": "Left", "params": { "target": "$target", "order": 7 } } ] }
        """);
        // Writing this file does no harm to the other tests, since a prefab is only expanded when
        // a scene uses it.
        content.File("prefabs/loop.json", """{ "name": "Loop", "children": [ { "prefab": "loop" } ] }""");
    }

    public void Dispose() => content.Dispose();

    private IReadOnlyList<SceneObject> Load(string json) => content.Loader().ReadSceneText(json, "scenes/test.json");

    [Fact]
    public void An_instance_takes_its_parameters_defaults_name_transform_and_overrides()
    {
        // Override keys are paths inside the prefab, with "" for its root. Under each path an
        // entry is either a component with its settings or a transform member such as "position".
        var roots = Load("""
        { "objects": [
          { "name": "Target" },
          { "prefab": "piece", "name": "Cow", "position": [-5, -2], "active": false,
            "params": { "target": "Target", "clips": ["voice/cow", "sfx/pop"] },
            "overrides": { "Sprite": { "SpriteRenderer": { "sortingOrder": 9 }, "position": [0, 1] }, "": { "Piece": { "points": 2 } } },
            "children": [ { "name": "Extra" } ] },
          { "prefab": "common" } ] }
        """);
        // The "common" instance is replaced by its two objects in the same place, so three entries
        // after the target's become Cow, Pop and Oo at the root.
        Assert.Equal(["Target", "Cow", "Pop", "Oo"], roots.Select(r => r.Name));
        var cow = roots[1];
        Assert.False(cow.ActiveSelf);
        // A position with two numbers gets 0 for z.
        Assert.Equal(new Vector3(-5, -2, 0), cow.Transform.LocalPosition);
        var piece = cow.Require<Piece>();
        Assert.Same(roots[0], piece.correctForm);
        Assert.Equal("sprites/cow", piece.icon!.Key);
        // A list parameter is replaced as a whole, so the default's single clip isn't kept in
        // front of the two given.
        Assert.Equal(["voice/cow", "sfx/pop"], piece.audioClipArray.Select(c => c.Key));
        Assert.Equal("the sprites/cow piece", piece.label);
        Assert.Equal(2, piece.points);
        var sprite = cow.FindChild("Sprite")!;
        // The parameter order keeps its default of 4, and the override of 9 then replaces it.
        Assert.Equal(9, sprite.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(new Vector3(0, 1, 0), sprite.Transform.LocalPosition);
        // Children listed on the instance are added to those of the prefab, not put in their
        // place.
        Assert.NotNull(cow.FindChild("Extra"));
    }

    [Fact]
    public void Prefabs_use_prefabs_and_pass_their_own_parameters_on()
    {
        var roots = Load("""{ "objects": [ { "name": "T" }, { "prefab": "pair", "params": { "target": "T" } } ] }""");
        var left = roots[1].FindChild("Left")!;
        // "T" passes from the scene to the pair and from there to the piece, and is still found as
        // an object of the scene.
        Assert.Same(roots[0], left.Require<Piece>().correctForm);
        Assert.Equal(7, left.FindChild("Sprite")!.Require<SpriteRenderer>().SortingOrder);
    }

    [Fact]
    public void Each_instance_is_its_own_copy()
    {
        // Only B gives a sprite. If filling in its parameters changed the shared prefab text, or
        // the two shared components, A and B would show the same sprite.
        var roots = Load("""
        { "objects": [ { "name": "T" },
          { "prefab": "piece", "name": "A", "params": { "target": "T" } },
          { "prefab": "piece", "name": "B", "params": { "target": "T", "sprite": "sprites/shadow" } } ] }
        """);
        Assert.NotSame(roots[1].Require<Piece>(), roots[2].Require<Piece>());
        Assert.Equal("sprites/cow", roots[1].FindChild("Sprite")!.Require<SpriteRenderer>().Sprite!.Key);
        Assert.Equal("sprites/shadow", roots[2].FindChild("Sprite")!.Require<SpriteRenderer>().Sprite!.Key);
    }

    /// <summary>
    /// Each row pairs a scene with part of its message. A fault in the instance itself is placed in
    /// the scene file, while a value that fails where the prefab uses it is placed in the prefab
    /// file, with the scene in brackets. "front" for order shows the second kind, at P/Sprite.
    /// </summary>
    public static TheoryData<string, string> BrokenInstances => new()
    {
        { """{ "objects": [ { "prefab": "piece", "name": "P" } ] }""", "scenes/test.json: P (params): prefab piece needs the parameter \"target\"" },
        { """{ "objects": [ { "prefab": "piece", "name": "P", "params": { "target": "P", "colour": 1 } } ] }""", "scenes/test.json: P (params.colour): prefab piece has no parameter \"colour\"" },
        { """{ "objects": [ { "prefab": "piece", "name": "P", "params": { "target": "Nowhere" } } ] }""", "prefabs/piece.json (in scenes/test.json): P (Piece.correctForm): no object \"Nowhere\" in the scene" },
        { """{ "objects": [ { "prefab": "piece", "name": "P", "params": { "target": "P", "order": "front" } } ] }""", "prefabs/piece.json (in scenes/test.json): P/Sprite (SpriteRenderer.sortingOrder): expected a whole number, got \"front\"" },
        { """{ "objects": [ { "prefab": "piece", "name": "P", "params": { "target": "P" }, "overrides": { "Shadow": {} } } ] }""", "scenes/test.json: P (overrides): no object \"Shadow\" inside prefab piece" },
        { """{ "objects": [ { "prefab": "piece", "name": "P", "params": { "target": "P" }, "overrides": { "Sprite": { "Animator": { } } } } ] }""", "scenes/test.json: P/Sprite (Animator): no Animator component on Sprite to change" },
        { """{ "objects": [ { "prefab": "piece", "name": "P", "params": { "target": "P" }, "overrides": { "Sprite": { "SpriteRenderer": { "sortingOrdr": 1 } } } } ] }""", "scenes/test.json: P/Sprite (SpriteRenderer.sortingOrdr): SpriteRenderer has no setting" },
        { """{ "objects": [ { "prefab": "common", "name": "X" } ] }""", "scenes/test.json: X (name): prefab common holds several objects" },
        { """{ "objects": [ { "prefab": "loop" } ] }""", "prefab \"loop\" uses itself" },
        { """{ "objects": [ { "prefab": "piece", "name": "P", "parms": {} } ] }""", "scenes/test.json: P (parms): unknown member of a prefab instance" },
    };

    [Theory]
    [MemberData(nameof(BrokenInstances))]
    public void A_broken_instance_names_the_file_the_object_and_the_member(string json, string expected)
    {
        var e = Assert.Throws<SceneLoadException>(() => Load(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_broken_prefab_file_is_named_in_the_error()
    {
        // The text breaks off after the name, so it isn't valid JSON.
        content.File("prefabs/bad.json", """{ "name": "Bad", """);
        var e = Assert.Throws<SceneLoadException>(() => Load("""{ "objects": [ { "prefab": "bad" } ] }"""));
        // The instance has no name yet, so it is shown by its prefab's name, between the scene
        // file and the file that couldn't be read.
        Assert.Contains("scenes/test.json: (prefab bad) (prefab): prefabs/bad.json: bad JSON", e.Message);
    }
}
