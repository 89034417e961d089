/*
 * Tests how the content loader turns scene JSON into a tree of objects, covering transforms,
 * component settings, behaviour fields, references, shared assets and event bindings. Most tests
 * pass JSON text through Load, which reads it against the small asset files of a fresh
 * TestContent, and then pick objects out by path with At. The loaded roots are inspected directly
 * and no frame is run, so behaviours have not awoken. Broken input is covered by a table of scenes
 * paired with a piece of the error message each must give.
 */
using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Engine.Tests.Content;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder,
    /// deleted by Dispose.
    /// </summary>
    private readonly TestContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The path is only a label here: the text comes from the argument, and the label turns up in
    /// error messages. A world matters when a field refers to a persistent object.
    /// </summary>
    private IReadOnlyList<SceneObject> Load(string json, World? world = null) =>
        content.Loader().ReadSceneText(json, "scenes/test.json", world);

    /// <summary>
    /// Finds an object by path from the root list. For "Shadows/CowShadow" the slash is at 7, so
    /// the root is "Shadows" and FindPath is asked for "CowShadow"; a path without a slash gives
    /// the root itself. Single throws when no root or more than one has the name, and a missing
    /// descendant fails the test with its path.
    /// </summary>
    private static SceneObject At(IReadOnlyList<SceneObject> roots, string path)
    {
        int slash = path.IndexOf('/');
        var root = roots.Single(r => r.Name == (slash < 0 ? path : path[..slash]));
        return slash < 0 ? root : root.FindPath(path[(slash + 1)..]) ?? throw new Xunit.Sdk.XunitException($"no {path}");
    }

    [Fact]
    public void Objects_form_a_tree_with_transforms_and_engine_components()
    {
        // The numbers are chosen to differ from one another where they could be swapped, and some
        // vectors leave out z so that its default shows up in the assertions below.
        var roots = Load("""
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera", "orthographicSize": 5 } ] },
          { "name": "Shadows", "active": false, "position": [1, 2], "children": [
            { "name": "CowShadow", "position": [4, 1.5, 2], "rotation": [0, 0, 30], "scale": [2, 2],
              "components": [
                { "type": "SpriteRenderer", "sprite": "sprites/shadow", "color": [0.1, 0.1, 0.2, 0.85], "sortingOrder": 3 },
                { "type": "BoxCollider2D", "size": "sprite", "offset": [0, 0.5] },
                { "type": "TrailRenderer", "sortingOrder": 2, "width": 0.3 },
                { "type": "AudioSource", "clip": "voice/cow", "volume": 0.5, "loop": true, "playOnAwake": true },
                { "type": "UiLabel", "text": "Hello", "align": "Left", "color": "#ff8000" } ] } ] } ] }
        """);
        Assert.Equal(["Main Camera", "Shadows"], roots.Select(r => r.Name));
        var shadows = At(roots, "Shadows");
        Assert.False(shadows.ActiveSelf);
        // A position of two numbers gets z = 0.
        Assert.Equal(new Vector3(1, 2, 0), shadows.Transform.LocalPosition);
        var cow = At(roots, "Shadows/CowShadow");
        Assert.Same(shadows, cow.Parent);
        // No world was passed to Load, and the tree is built without belonging to one.
        Assert.Null(cow.World);
        Assert.Equal(new Vector3(4, 1.5f, 2), cow.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 30), cow.Transform.LocalRotation);
        // A scale of two numbers gets z = 1, not 0 as for a position.
        Assert.Equal(new Vector3(2, 2, 1), cow.Transform.LocalScale);
        var sr = cow.Require<SpriteRenderer>();
        // The width and height are read from the PNG header that TestContent writes.
        Assert.Equal(("sprites/shadow", 300, 250), (sr.Sprite!.Key, sr.Sprite.Width, sr.Sprite.Height));
        Assert.Equal(new Color(0.1f, 0.1f, 0.2f, 0.85f), sr.Color);
        Assert.Equal(3, sr.SortingOrder);
        var box = cow.Require<BoxCollider2D>();
        // "sprite" takes the size from the sprite on the same object: 300 by 250 pixels at 100 to
        // a unit is 3 by 2.5.
        Assert.Equal(new Vector2(3f, 2.5f), box.Size);
        Assert.Equal(new Vector2(0, 0.5f), box.Offset);
        Assert.Equal(0.3f, cow.Require<TrailRenderer>().Width);
        var audio = cow.Require<AudioSource>();
        Assert.Equal(("voice/cow", 0.5f, true, true), (audio.Clip!.Key, audio.Volume, audio.Loop, audio.PlayOnAwake));
        // The length comes from the WAVE file: 44100 data bytes at 88200 bytes a second is half a
        // second.
        Assert.Equal(0.5f, audio.Clip.Length, 3);
        var label = cow.Require<UiLabel>();
        Assert.Equal(("Hello", TextAlign.Left), (label.Text, label.Align));
        // A colour may be a hex string as well as an array: ff, 80 and 00 are 255, 128 and 0.
        Assert.Equal(Color.FromBytes(255, 128, 0), label.Color);
    }

    [Fact]
    public void Behaviour_fields_take_every_kind_of_value_and_references_resolve_after_the_whole_tree()
    {
        // The persistent object has to be in the world and marked before the load, because the
        // "music" reference is looked up there and not in the scene's own tree.
        var world = new World();
        var bgm = new SceneObject("BGM");
        world.Add(bgm);
        world.MarkPersistent(bgm);
        // Cow stands before Shadows on purpose: its references point to objects further down the
        // text, so they can be resolved only once the whole tree exists. They come as a full path,
        // as a bare name found at any depth, and as a path starting with "./" that begins at the
        // object itself.
        var roots = Load("""
        { "objects": [
          { "name": "Cow", "components": [
            { "type": "Piece", "correctForm": "Shadows/CowShadow", "targetRenderer": "CowShadow", "anchor": "./Anchor",
              "audioClipArray": ["sfx/pop", "voice/cow"], "AnimalName": "voice/cow", "icon": "sprites/cow",
              "threshold": 0.75, "points": 3, "speaks": true, "label": "cow", "home": [1, 2, 3], "tint": [1, 0, 0],
              "stickers": ["Shadows", "Shadows/CowShadow", "./Anchor/.."], "align": "right", "steps": [1, 2, 3], "music": "BGM" } ],
            "children": [ { "name": "Anchor" } ] },
          { "name": "Shadows", "children": [
            { "name": "CowShadow", "active": false, "components": [ { "type": "SpriteRenderer", "sprite": "sprites/shadow" } ] } ] } ] }
        """, world);
        var piece = At(roots, "Cow").Require<Piece>();
        // The shadow is inactive, which does not keep references from finding it.
        var shadow = At(roots, "Shadows/CowShadow");
        Assert.Same(shadow, piece.correctForm);
        // The field's type decides what is taken from the named object: a SceneObject field gets
        // the object, while a renderer or transform field gets that component of it.
        Assert.Same(shadow.Require<SpriteRenderer>(), piece.targetRenderer);
        Assert.Same(At(roots, "Cow/Anchor").Transform, piece.anchor);
        Assert.Equal(["sfx/pop", "voice/cow"], piece.audioClipArray.Select(c => c.Key));
        Assert.Equal(("voice/cow", "sprites/cow"), (piece.AnimalName!.Key, piece.icon!.Key));
        Assert.Equal((0.75f, 3, true, "cow"), (piece.threshold, piece.points, piece.speaks, piece.label));
        Assert.Equal(new Vector3(1, 2, 3), piece.home);
        Assert.Equal(new Color(1, 0, 0), piece.tint);
        // The array keeps the order of the JSON, and "./Anchor/.." goes down to the child and back
        // up, giving Cow itself.
        Assert.Equal(new[] { At(roots, "Shadows"), shadow, At(roots, "Cow") }, piece.stickers);
        // The JSON says "right" in lower case, while the test above writes "Left", so either form
        // of an enum name is read.
        Assert.Equal(TextAlign.Right, piece.align);
        Assert.Equal([1, 2, 3], piece.steps);
        Assert.Same(bgm, piece.music);
        // Awake would set this field; loading fills in fields but does not wake the behaviour,
        // even when a world is given.
        Assert.False(piece.awoken);
    }

    [Fact]
    public void A_persistent_reference_the_world_does_not_hold_is_left_empty_and_reported()
    {
        // The loader adds to this list instead of throwing. That holds for the field marked as
        // persistent; a plain reference to an unknown object is an error, as the "Nowhere" case in
        // BrokenScenes shows.
        var unresolved = new List<PersistentReference>();
        var roots = content.Loader().ReadSceneText("""
        { "objects": [ { "name": "Exit", "components": [ { "type": "Piece", "music": "WinScriptHandler" } ] } ] }
        """, "scenes/test.json", new World(), unresolved);
        Assert.Null(roots[0].Require<Piece>().music);
        // The report holds the scene, the path of the object, the field with its class, and the
        // name that was not found.
        Assert.Equal([new PersistentReference("scenes/test.json", "Exit", "Piece.music", "WinScriptHandler")], unresolved);
    }

    [Fact]
    public void Assets_are_shared_by_every_object_that_names_them()
    {
        var roots = Load("""
        { "objects": [
          { "name": "A", "components": [ { "type": "SpriteRenderer", "sprite": "sprites/cow" }, { "type": "AudioSource", "clip": "sfx/pop" } ] },
          { "name": "B", "components": [ { "type": "SpriteRenderer", "sprite": "sprites/cow" }, { "type": "AudioSource", "clip": "sfx/pop" } ] } ] }
        """);
        // Same checks for one instance, not equal content: two objects that name a key get the one
        // object loaded for it.
        Assert.Same(roots[0].Require<SpriteRenderer>().Sprite, roots[1].Require<SpriteRenderer>().Sprite);
        Assert.Same(roots[0].Require<AudioSource>().Clip, roots[1].Require<AudioSource>().Clip);
    }

    [Fact]
    public void Buttons_and_sliders_bind_public_and_private_methods_without_arguments()
    {
        // Hidden is private and Volume takes a float, so the handlers cover both kinds of access
        // and both method shapes. The Replace strips the leading slash from the slider's second
        // handler before the loader sees the text.
        var roots = Load("""
        { "objects": [
          { "name": "Menu", "components": [ { "type": "Menu" } ] },
          { "name": "Canvas", "children": [
            { "name": "Play", "components": [ { "type": "UiButton", "size": [2, 1], "onClick": ["Menu:PlayDuckBoat", "Menu:Hidden"] } ] },
            { "name": "Music", "components": [ { "type": "UiSlider", "maxValue": 2, "onValueChanged": ["Menu:Volume", "/Menu:PlayDuckBoat"] } ] } ] } ] }
        """.Replace("/Menu", "Menu"));
        var menu = At(roots, "Menu").Require<Menu>();
        var button = At(roots, "Canvas/Play").Require<UiButton>();
        Assert.Equal(["Menu:PlayDuckBoat", "Menu:Hidden"], button.ClickHandlers.Select(h => h.Name));
        button.Click();
        // Setting the value runs the slider's handlers in order: Volume receives 1.5 and
        // PlayDuckBoat, having no parameter, is called without it. The value lies below the
        // maxValue of 2.
        At(roots, "Canvas/Music").Require<UiSlider>().Value = 1.5f;
        // One list records the calls of both controls, so it also proves that handlers run in the
        // order they are listed.
        Assert.Equal(["PlayDuckBoat", "Hidden", "Volume 1.5", "PlayDuckBoat"], menu.calls);
    }

    /// <summary>
    /// Each row is a scene with one mistake and a part of the message it must cause; some rows
    /// leave out the file name because the test looks for the text anywhere in the message. The
    /// place is given as object path, then class and member, as in "A/B (Piece.points)". Names must
    /// match exactly, so "awoken " with a space at the end is unknown, and list items count from 0,
    /// so the 3 in ["A", 3] is item 1. An object without a name is reported under its parent with
    /// its own text quoted.
    /// </summary>
    public static TheoryData<string, string> BrokenScenes => new()
    {
        { """{ "objects": [ { "name": "A" } """, "scenes/test.json: bad JSON at line" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Spritey" } ] } ] }""", "scenes/test.json: A (type): no component or behaviour class \"Spritey\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Piece", "corectForm": "A" } ] } ] }""", "scenes/test.json: A (Piece.corectForm): Piece has no public field \"corectForm\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Piece", "awoken ": true } ] } ] }""", "A (Piece.awoken ): Piece has no public field" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "SpriteRenderer", "sortingOrdr": 1 } ] } ] }""", "scenes/test.json: A (SpriteRenderer.sortingOrdr): SpriteRenderer has no setting \"sortingOrdr\"" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Piece", "points": "three" } ] } ] } ] }""", "scenes/test.json: A/B (Piece.points): expected a whole number, got \"three\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Piece", "points": 1.5 } ] } ] }""", "A (Piece.points): expected a whole number, got 1.5" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Piece", "correctForm": "Nowhere" } ] } ] }""", "scenes/test.json: A (Piece.correctForm): no object \"Nowhere\" in the scene" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Piece", "targetRenderer": "A" } ] } ] }""", "A (Piece.targetRenderer): \"A\" has no SpriteRenderer" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "X" } ] }, { "name": "B", "children": [ { "name": "X" } ] }, { "name": "C", "components": [ { "type": "Piece", "correctForm": "X" } ] } ] }""", "C (Piece.correctForm): \"X\" names 2 objects (A/X, B/X); use a path" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Piece", "stickers": ["A", 3] } ] } ] }""", "A (Piece.stickers): item 1: expected text, got 3" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "UiButton", "onClick": ["A:Nothing"] } ] } ] }""", "A (UiButton.onClick): no behaviour on \"A\" has a method Nothing() to bind" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Menu" }, { "type": "UiButton", "onClick": ["A:Counted"] } ] } ] }""", "A (UiButton.onClick): Menu.Counted returns a value" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "UiButton", "onClick": ["Play"] } ] } ] }""", "A (UiButton.onClick): expected \"Object/Path:Method\", got \"Play\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "BoxCollider2D", "size": "sprite" } ] } ] }""", "A (BoxCollider2D.size): \"sprite\" size, but there is no sprite on the object" },
        { """{ "objects": [ { "name": "A", "position": [1] } ] }""", "scenes/test.json: A (position): expected [x, y] or [x, y, z], got [1]" },
        { """{ "objects": [ { "name": "A", "colour": [1, 1, 1] } ] }""", "scenes/test.json: A (colour): unknown member of an object" },
        { """{ "objects": [ { "name": "A/B" } ] }""", "scenes/test.json (name): a name cannot hold \"/\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Animator", "controller": "missing" } ] } ] }""", "scenes/test.json: A (Animator.controller): no animator controller \"missing\" (animations/missing.json)" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "ParticleEffect", "preset": "missing" } ] } ] }""", "A (ParticleEffect.preset): no particle preset \"missing\"" },
        { """{ "objects": [ { "prefab": "missing", "name": "P" } ] }""", "scenes/test.json: P (prefab): no prefab \"missing\" (prefabs/missing.json)" },
        { """{ "object": [] }""", "scenes/test.json (object): unknown member of a scene file" },
        { """{ "objects": [ { "name": "A", "position": [1, 1], "position": [2, 2] } ] }""", "scenes/test.json: A (position): given twice" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Piece", "points": 1, "points": 2 } ] } ] }""", "scenes/test.json: A (Piece.points): given twice" },
        { """{ "objects": [ { "name": "A", "children": [ { "position": [1, 1] } ] } ] }""", "scenes/test.json: A: an object needs a \"name\": { \"position\": [1, 1] }" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void A_broken_scene_is_one_error_naming_the_file_the_object_and_the_member(string json, string expected)
    {
        // Throws accepts this exact exception type and no other, so even a JSON syntax error must
        // come out as a SceneLoadException.
        var e = Assert.Throws<SceneLoadException>(() => Load(json));
        Assert.Contains(expected, e.Message);
        // The message must fit on one line, also where it quotes part of the scene.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Comments_are_allowed_on_the_file_objects_and_components()
    {
        // A "comment" member is accepted at three levels where another unknown member would be an
        // error. The points value shows that the settings beside it are still read.
        var roots = Load("""
        { "comment": "a farm", "objects": [ { "name": "A", "comment": "x", "components": [ { "type": "Piece", "comment": "y", "points": 2 } ] } ] }
        """);
        Assert.Equal(2, roots[0].Require<Piece>().points);
    }
}
