/*
 * Checks a card-match scene's authored data before any play. It finds the single controller, takes
 * its deck, and goes through the cards in deck order, because a card's index decides where it must
 * lie. Each card's place is compared with the places gathered from the cards before it, so every
 * gathered pair is tested once. The exits are judged last, against the set of three scenes that
 * the current index falls in.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.MiniGames.CardMatch;

namespace DropZoo.Tests.Content;

public sealed partial class ContentCheckTests
{
    /// <summary>
    /// A card scene: one controller with a deck of twelve face-down cards authored at their deck places, each with its
    /// four layers and its own place; places far enough apart that a card on another's place never reaches its own,
    /// none within reach of the deck; the egg's exit leads to another scene of the same set, never back to itself.
    /// </summary>
    private static void CardMatch(CheckedScene scene)
    {
        var controllers = scene.All<WinCardMatch>().ToList();
        scene.Expect(controllers.Count == 1 && controllers[0].SceneObject.Name == SceneObjectNames.CardMatchHandler,
            $"one WinCardMatch, on \"{SceneObjectNames.CardMatchHandler}\"");
        // Everything below depends on the one controller's deck, so with none or several the check
        // stops after reporting the count.
        if (controllers.Count != 1) return;
        var deck = controllers[0].Card;
        scene.Expect(deck.Count == 12, $"a deck of twelve cards, not {deck.Count}");
        scene.Expect(controllers[0].PecahTelur is { ActiveSelf: false }, "the egg waits hidden");
        ShowWhose(scene, deck.Select(c => (c, c.GetComponent<CardMatchSystem>()?.correctForm, c.FindPath("Front/Picture"))).ToList());
        var places = new List<Vector3>();
        for (int i = 0; i < deck.Count; i++)
        {
            var card = deck[i];
            // The deck is a column in which each card lies 0.15 above the one before: card 0 at y
            // -1.4, card 11 at y 0.25. Changing the order of the deck therefore changes where each
            // card must be authored.
            var deckPlace = new Vector3(6f, -1.4f + 0.15f * i, 0f);
            scene.Expect(Vector3.Distance(card.Transform.LocalPosition, deckPlace) < 1e-3f, $"{card.Path} is authored at {card.Transform.LocalPosition}, not its deck place {deckPlace}");
            foreach (var part in (string[])["Front/Picture", "Front/Square", "Front/Solid", "Back/Solid"])
                scene.Expect(card.FindPath(part)?.GetComponent<SpriteRenderer>() is { Sprite: not null }, $"{card.Path}: no picture at {part}");
            if (card.FindPath("Front/Picture")?.GetComponent<SpriteRenderer>() is { Sprite: { } picture } drawn)
            {
                // The sprite's own size is multiplied by the world scale, so scaling on the card
                // or on a layer above the picture counts towards the limit of 2.0 as well.
                var size = picture.WorldSize * new Vector2(drawn.Transform.WorldScale.X, drawn.Transform.WorldScale.Y);
                scene.Expect(size.X <= 2.0f && size.Y <= 2.0f, $"{card.Path}: its picture ({size.X:0.00} x {size.Y:0.00}) does not fit on the card");
            }
            scene.Expect(card.GetComponent<FlippingCard>() is { cardBackIsActive: false }, $"{card.Path}: a FlippingCard that shows its back after the start");
            // The pattern fails for a missing collider as well as for one that is switched on.
            scene.Expect(card.GetComponent<BoxCollider2D>() is { Enabled: false }, $"{card.Path}: its collider is on before its turn");
            scene.Expect(card.GetComponent<TrailRenderer>() is not null && card.GetComponent<AudioSource>() is not null, $"{card.Path}: a trail and a voice");
            if (card.GetComponent<CardMatchSystem>() is not { correctForm: { } place, AnimalName: not null } piece)
            {
                scene.Fail($"{card.Path}: a card needs its place and its name");
                continue;
            }
            scene.Expect(piece.audioClipArray.Count >= 2, $"{card.Path}: praise clips beside the unused first one");
            var at = place.Transform.LocalPosition;
            // The two margins add up to 2.3, so with the deck at x 6 a place must lie left of 3.7
            // or right of 8.3. Height plays no part, since the deck is a column.
            scene.Expect(MathF.Abs(at.X - 6f) > 1.2f + 1.1f, $"{place.Path} lies within reach of the deck");
            // One axis with a gap of 2.5 is enough. Places at (0, 0) and (2.5, 0) pass; (0, 0) and
            // (2, 2) fail, being close on both.
            for (int j = 0; j < places.Count; j++)
                scene.Expect(MathF.Abs(at.X - places[j].X) >= 2.5f || MathF.Abs(at.Y - places[j].Y) >= 2.5f,
                    $"{place.Path} lies closer than 2.5 to the place of {deck[j].Path} on both axes");
            places.Add(at);
        }
        // Rounds the index down to the start of its set of three, counted from 101. Index 105
        // gives (105 - 101) % 3 = 1, so first is 104 and the set is [104, 107).
        int index = scene.Entry.Index!.Value, first = index - (index - 101) % 3;
        foreach (var exit in scene.All<AdmobInterstitialTransition>())
            scene.Expect(exit.MinNextScene >= first && exit.MaxNextScene <= first + 3 && exit.MinNextScene < exit.MaxNextScene
                         && (index < exit.MinNextScene || index >= exit.MaxNextScene),
                $"{exit.SceneObject.Path}: [{exit.MinNextScene}, {exit.MaxNextScene}) is not another scene of the set [{first}, {first + 3})");
        scene.Expect(scene.All<ClosingScript>().Count() == 1, "one home control");
    }
}
