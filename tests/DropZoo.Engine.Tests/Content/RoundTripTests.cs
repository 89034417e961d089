/*
 * Checks that a scene written as JSON and the same scene built with the object builders end up
 * with equal dumps. File holds the JSON and Code builds its twin by hand, so a change to one must
 * be made in the other. Each test makes one AssetRegistry over the temporary content folder and
 * gives it to both sides, then compares the text from SceneDump. The second test edits one number
 * in the JSON to show that the dump really notices a difference, without which the first test
 * would prove little.
 */
using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Engine.Tests.Content;

/// <summary>A scene built in code and the same scene read from a file are the same objects, so tests may use either.</summary>
public sealed class RoundTripTests : IDisposable
{
    private readonly TestContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Inside this class File means this text, not System.IO.File. The sprite and clip keys must be
    /// ones that TestContent writes in its constructor, and the type names Piece and Menu must be
    /// behaviours of this assembly.
    /// </summary>
    private const string File = """
    { "objects": [
      { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
      { "name": "Shadows", "children": [
        { "name": "CowShadow", "position": [4, 1.5], "active": false,
          "components": [ { "type": "SpriteRenderer", "sprite": "sprites/shadow", "sortingOrder": 2, "color": [0.1, 0.1, 0.2, 0.85] } ] } ] },
      { "name": "Cow", "position": [-5, -2, 0.5], "rotation": [0, 0, 15], "scale": [1.5, 1.5],
        "components": [
          { "type": "SpriteRenderer", "sprite": "sprites/cow", "sortingOrder": 4 },
          { "type": "BoxCollider2D", "size": "sprite" },
          { "type": "AudioSource", "clip": "voice/cow", "volume": 0.8 },
          { "type": "Piece", "correctForm": "Shadows/CowShadow", "targetRenderer": "CowShadow",
            "audioClipArray": ["sfx/pop", "voice/cow"], "AnimalName": "voice/cow", "threshold": 1.2, "points": 2,
            "label": "cow", "home": [1, 2, 3], "stickers": ["Shadows"] } ] },
      { "name": "Menu", "components": [ { "type": "Menu" } ] },
      { "name": "Play", "components": [ { "type": "UiButton", "size": [2, 1], "sortingOrder": 100, "onClick": ["Menu:PlayDuckBoat"] } ] } ] }
    """;

    private static IReadOnlyList<SceneObject> Code(IAssets assets)
    {
        // The shadow comes first because the cow's fields below hold direct references to it; the
        // JSON names the same object by path instead.
        var shadow = new SceneObject("CowShadow").At(4, 1.5f).Inactive()
            .WithSprite(2, assets.GetSprite("sprites/shadow"), new Color(0.1f, 0.1f, 0.2f, 0.85f));
        var shadows = new SceneObject("Shadows").WithChildren(shadow);
        // The collider size is worked out by hand from "size": "sprite": the cow picture is 256 by
        // 200 pixels, and at 100 pixels to a unit that is 2.56 by 2.
        var cow = new SceneObject("Cow").At(-5, -2, 0.5f).Rotated(0, 0, 15).Scaled(1.5f, 1.5f)
            .WithSprite(4, assets.GetSprite("sprites/cow"))
            .WithCollider(2.56f, 2f)
            .With<AudioSource>(a => { a.Clip = assets.GetClip("voice/cow"); a.Volume = 0.8f; })
            .With<Piece>(p =>
            {
                p.correctForm = shadow;
                p.targetRenderer = shadow.Require<SpriteRenderer>();
                p.audioClipArray = [assets.GetClip("sfx/pop"), assets.GetClip("voice/cow")];
                p.AnimalName = assets.GetClip("voice/cow");
                p.threshold = 1.2f;
                p.points = 2;
                p.label = "cow";
                p.home = new Vector3(1, 2, 3);
                p.stickers = [shadows];
            });
        // The out variable hands over the Menu behaviour itself, which the button below needs for
        // its click delegate.
        var menu = new SceneObject("Menu").With<Menu>(out var m);
        var play = new SceneObject("Play").With<UiButton>(b =>
        {
            b.Size = new Vector2(2, 1);
            b.SortingOrder = 100;
            // The delegate is what runs; the text is only the handler's name, and must match the
            // "onClick" entry of the JSON for the dumps to agree.
            b.AddClickHandler("Menu:PlayDuckBoat", m.PlayDuckBoat);
        });
        // The roots stand in the order of the JSON, since the dumps are compared as whole strings.
        return [new SceneObject("Main Camera").With<Camera>(), shadows, cow, menu, play];
    }

    [Fact]
    public void A_scene_from_a_file_dumps_the_same_as_the_scene_built_in_code()
    {
        var assets = new AssetRegistry(content.Root);
        // The catalog is built from the assembly that holds Piece, which is how the loader finds
        // the class behind "type": "Piece".
        var fromFile = new ContentLoader(content.Root, assets, new BehaviourCatalog(typeof(Piece).Assembly)).ReadSceneText(File, "scenes/test.json");
        Assert.Equal(SceneDump.Of(Code(assets)), SceneDump.Of(fromFile));
    }

    [Fact]
    public void The_dump_tells_a_changed_field_apart()
    {
        var assets = new AssetRegistry(content.Root);
        // The replaced text occurs once in the JSON, so a single field differs between the two
        // scenes.
        var fromFile = new ContentLoader(content.Root, assets, new BehaviourCatalog(typeof(Piece).Assembly))
            .ReadSceneText(File.Replace("\"points\": 2", "\"points\": 3"), "scenes/test.json");
        // Except keeps the lines of the file's dump that the code's dump lacks. It works one way,
        // so the old "points = 2" line does not appear, and the result is the one changed line
        // with its indentation.
        var diff = SceneDump.Of(fromFile).Split('\n').Except(SceneDump.Of(Code(assets)).Split('\n'));
        Assert.Equal(["    points = 3"], diff);
    }
}
