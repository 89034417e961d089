using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Feeding;

namespace DropZoo.Tests.Content;

/// <summary>
/// What the feeding needs of its scenes 49 to 62 (the content check's row) and of the menu's handler object: the
/// objects its code finds by name, a wanted food named "Banana" with the animal's own sound and its shadow in the
/// bubble, other foods that no drop on screen can score with, and a layout a small child can play.
/// </summary>
public sealed class FeedingContentTests
{
    private static readonly string[] Found =
        [SharedObjects.PopName, SharedObjects.OoName, SharedObjects.StarsName, "Admob Interstitial", "Admob Interstitial Transition",
         FeedingSystem.BubbleName, FeedingSystem.PoofName, WinFeeding.AnimalName, WinFeeding.AnimalShadowName, WinFeeding.SoundFoodName,
         FeedingSystem.ShadowPrefix + WinFeeding.SoundFoodName, "Plate"];

    /// <summary>How far a food's local place can get from the screen: the pointer stays on it, the food within its own size.</summary>
    private const float Slack = 3f;

    /// <summary>The content check's row for the feeding scenes.</summary>
    internal static void Rule(CheckedScene scene)
    {
        foreach (var name in Found)
            scene.Expect(scene.Active(name).Count() == 1, $"holds one active \"{name}\"");
        scene.Expect(scene.All<ClosingScript>().Count() == 1, "one home control");
        scene.Expect(!scene.Active(WinFeeding.HandlerName).Any(), "no handler object of its own: the series brings it from the menu");
        var foods = scene.All<FeedingSystem>().ToList();
        scene.Expect(foods.Count >= 2, $"a choice of foods, not {foods.Count}");
        if (scene.Active(WinFeeding.AnimalName).SingleOrDefault() is not { } origin || scene.Active("Plate").SingleOrDefault() is not { } plate
            || scene.Active(FeedingSystem.BubbleName).SingleOrDefault() is not { } bubble)
        {
            scene.Fail("no \"Origin\", \"Plate\" or \"ThinkBubble\" to check the foods against");
            return;
        }
        scene.Expect(origin.GetComponentInChildren<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == "Jump") == true, "\"Origin\" has no animator with a \"Jump\" trigger");
        foreach (var ground in scene.Active(WinFeeding.AnimalShadowName))
            scene.Expect(ground.GetComponentInChildren<Animator>()?.Controller?.Transitions.Any(t => t.Trigger == "Shadow") == true, "\"ShadowAnimal\" has no animator with a \"Shadow\" trigger");
        foreach (var poof in scene.Active(FeedingSystem.PoofName))
            scene.Expect(poof.GetComponentInChildren<ParticleEffect>() is not null, "\"PoofExplosionStars\" has no particle effect");

        // The wanted food: the one named "Banana", its shadow in the bubble, the animal's own sound, the animal and the plate in reach.
        string animal = origin.Require<SpriteRenderer>().Sprite!.Key.Replace("sprites/big_", "", StringComparison.Ordinal);
        foreach (var wanted in foods.Where(f => f.SceneObject.Name == WinFeeding.SoundFoodName))
        {
            scene.Expect(wanted.correctForm == origin && wanted.Plate == plate, "the wanted food's target is not the animal, or its plate not the plate");
            scene.Expect(wanted.AnimalSound?.Key == "calls/" + animal, $"\"Banana\" sounds {wanted.AnimalSound?.Key}, not the {animal}");
            foreach (var shadow in scene.Active(FeedingSystem.ShadowPrefix + WinFeeding.SoundFoodName))
            {
                scene.Expect(shadow.Parent == bubble, "the wanted food's shadow is not in the think bubble");
                var picture = shadow.Require<SpriteRenderer>();
                scene.Expect(picture.Sprite == wanted.SceneObject.Require<SpriteRenderer>().Sprite, "the bubble thinks of another food than \"Banana\"");
                scene.Expect(picture.Color.R + picture.Color.G + picture.Color.B < 0.6f, "the food's shadow is not dark");
                scene.Expect(picture.SortingOrder > bubble.Require<SpriteRenderer>().SortingOrder, "the food's shadow is behind the bubble");
            }
        }

        // Every other food goes back wherever it is dropped: its target and plate lie beyond any drop on screen.
        foreach (var other in foods.Where(f => f.SceneObject.Name != WinFeeding.SoundFoodName))
            foreach (var place in new[] { other.correctForm, other.Plate })
            {
                if (place is null) { scene.Fail($"{other.SceneObject.Path}: a target or plate that is not set"); continue; }
                var p = place.Transform.LocalPosition;
                bool beyond = MathF.Abs(p.X) > ScreenBox.HalfWidth + FeedingSystem.DropThreshold + Slack
                              || MathF.Abs(p.Y) > ScreenBox.HalfHeight + FeedingSystem.DropThreshold + Slack;
                scene.Expect(beyond, $"{other.SceneObject.Path} is not wanted but can score on {place.Path}");
            }

        var pictures = new List<(string Path, SceneObject Picture)> { ("animal", origin), ("plate", plate), ("bubble", bubble) };
        foreach (var food in foods)
        {
            var o = food.SceneObject;
            var sprite = o.Require<SpriteRenderer>();
            scene.Expect(sprite.SortingOrder == FeedingSystem.RestSorting, $"{o.Path} lies at {sprite.SortingOrder}");
            scene.Expect(o.GetComponent<TrailRenderer>() is not null && o.GetComponent<BoxCollider2D>() is not null && o.GetComponent<AudioSource>() is not null, $"{o.Path}: trail, collider or voice missing");
            scene.Expect(food.audioClipArray.Count >= 2, $"{o.Path}: fewer than two praise clips");
            scene.Expect(o.Transform.LocalScale.X == 1f && o.Transform.LocalScale.Y == 1f, $"{o.Path}: a food not at scale 1 changes size at its first drop");
            scene.Expect(!DragMechanics.WithinReach(o.Transform, origin.Transform, FeedingSystem.DropThreshold) && !DragMechanics.WithinReach(o.Transform, plate.Transform, FeedingSystem.DropThreshold),
                $"{o.Path} starts within reach of the animal or the plate");
            pictures.Add((o.Path, o));
        }
        scene.Expect(foods.Select(f => f.SceneObject.Require<SpriteRenderer>().Sprite).Distinct().Count() == foods.Count, "two foods with the same picture");
        ScreenBox.ExpectPlayable(scene, pictures);
    }
}
