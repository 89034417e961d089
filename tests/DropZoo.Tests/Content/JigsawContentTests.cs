using System.Globalization;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Jigsaw;

namespace DropZoo.Tests.Content;

/// <summary>
/// What the jigsaw needs of its scenes 37 to 46 (the content check's row) and of the menu's handler object: six pieces
/// and six slots named alike in every scene, the pieces cut from one picture and lying in the board's cells when in,
/// the finished animal under its outline, and a layout a small child can play.
/// </summary>
public sealed class JigsawContentTests
{
    private static readonly string[] Shared =
        [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial", "Admob Interstitial Transition",
         WinJigsaw.OutlineName, WinJigsaw.AnimalName, WinJigsaw.AnimalShadowName];

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The content check's row for the jigsaw scenes.</summary>
    internal static void Rule(CheckedScene scene)
    {
        foreach (var name in Shared.Concat(Enumerable.Range(1, 6).SelectMany(n => new[] { Number(n), "s" + Number(n) })))
            scene.Expect(scene.Active(name).Count() == 1, $"holds one active \"{name}\"");
        var pieces = scene.All<JigsawSystem>().ToList();
        scene.Expect(pieces.Count == 6, $"six pieces, not {pieces.Count}");
        scene.Expect(scene.All<ClosingScript>().Count() == 1, "one home control");
        scene.Expect(!scene.Active(WinJigsaw.HandlerName).Any(), "no handler object of its own: the series brings it from the menu");
        if (scene.Active(WinJigsaw.AnimalName).SingleOrDefault() is not { } origin || scene.Active(WinJigsaw.OutlineName).SingleOrDefault() is not { } outline
            || scene.Active("Board").SingleOrDefault() is not { } board)
        {
            scene.Fail("no \"Origin\", \"Shadow\" or \"Board\" to check the picture against");
            return;
        }
        scene.Expect(origin.GetComponentInChildren<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == "Jump") == true, "\"Origin\" has no animator with a \"Jump\" trigger");
        foreach (var ground in scene.Active(WinJigsaw.AnimalShadowName))
            scene.Expect(ground.GetComponentInChildren<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == "Shadow") == true, "\"ShadowAnimal\" has no animator with a \"Shadow\" trigger");

        // The animal is hidden under its outline; the dropped pieces (-1) lie under the board, the board under the animal.
        int animal = origin.Require<SpriteRenderer>().SortingOrder;
        int shade = outline.Require<SpriteRenderer>().SortingOrder;
        int card = board.Require<SpriteRenderer>().SortingOrder;
        scene.Expect(animal < shade, $"\"Origin\" ({animal}) is not under \"Shadow\" ({shade})");
        scene.Expect(WinJigsaw.HiddenPieceSorting < card && card < animal, $"the board ({card}) does not lie between the dropped pieces and the animal");
        scene.Expect(outline.Transform.Position with { Z = 0 } == origin.Transform.Position with { Z = 0 }, "the outline is not laid over the animal");
        string animalKey = origin.Require<SpriteRenderer>().Sprite!.Key.Replace("_whole", "", StringComparison.Ordinal);
        scene.Expect(outline.Require<SpriteRenderer>().Sprite!.Key == animalKey + "_outline", "the outline is another animal's");

        // Each piece is its animal's piece n, and its slot the cell n of the board: the pieces fit into the whole picture.
        var whole = origin.Require<SpriteRenderer>().Sprite!.WorldSize;
        var cell = new Vector2(whole.X / 3, whole.Y / 2);
        foreach (var piece in pieces)
        {
            var o = piece.SceneObject;
            if (!int.TryParse(o.Name, CultureInfo.InvariantCulture, out int n) || n < 1 || n > 6) { scene.Fail($"{o.Path}: a piece named other than 1 to 6"); continue; }
            var sprite = o.Require<SpriteRenderer>();
            scene.Expect(sprite.Sprite!.Key == $"{animalKey}_{n}", $"{o.Path} shows {sprite.Sprite.Key}, not piece {n} of {animalKey}");
            scene.Expect(sprite.SortingOrder == JigsawSystem.ReturnSorting, $"{o.Path} lies at {sprite.SortingOrder}");
            scene.Expect(o.GetComponent<TrailRenderer>() is not null && o.GetComponent<BoxCollider2D>() is not null && o.GetComponent<AudioSource>() is not null, $"{o.Path}: trail, collider or voice missing");
            scene.Expect(piece.audioClipArray.Count >= 2 && piece.AnimalName is not null && piece.AnimalSound is not null, $"{o.Path}: praise, name or sound missing");
            if (scene.Active("s" + o.Name).SingleOrDefault() is not { } slot) continue;
            var expected = new Vector2(origin.Transform.Position.X + ((n - 1) % 3 - 1) * cell.X, origin.Transform.Position.Y + (0.5f - (n - 1) / 3) * cell.Y);
            var at = new Vector2(slot.Transform.Position.X, slot.Transform.Position.Y);
            scene.Expect(Vector2.Distance(expected, at) < 0.01f, $"{slot.Path} lies at {at}, not in the board's cell {n} at {expected}");
            scene.Expect(slot.Transform.LocalPosition == slot.Transform.Position, $"{slot.Path}: its local place is not its place on screen");
            scene.Expect(slot.Require<SpriteRenderer>().Sprite!.Key == $"{animalKey}_slot{n}", $"{slot.Path} is not the slot of piece {n}");
            foreach (var other in pieces)
                if (scene.Active("s" + other.SceneObject.Name).SingleOrDefault() is { } near)
                    scene.Expect(!DragMechanics.WithinReach(o.Transform, near.Transform, JigsawSystem.DropThreshold), $"{o.Path} starts within reach of {near.Path}");
        }

        // Big pieces, inside the screen, clear of the home control and of each other.
        ScreenBox.ExpectPlayable(scene, pieces.Select(p => (p.SceneObject.Path, p.SceneObject)).Prepend(("board", board)));
    }
}
