using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.SmallHands;

/// <summary>
/// The ring of play without a mouse in every game of the menu, on the real content, played with keys: what it offers
/// and what a choice by keys does. It goes only round pieces that can be picked up now; with one lifted it offers only
/// places in play; a wrong place scores nothing and sends the piece back with the "uh-oh"; the right one scores.
/// </summary>
public class PlayRingTests
{
    public static TheoryData<string> Tiles => HintInEveryGameTests.Tiles;

    [Theory]
    [MemberData(nameof(Tiles))]
    public void By_keys_a_wrong_place_scores_nothing_and_the_right_one_scores(string tile)
    {
        using var game = new HelpedGame("1", seed: 7);
        game.World.Services.Set(new PlayChoice(PlayMode.Keys, PlayChoice.DefaultPace));
        game.Open(tile, settle: 0.5f);
        var ring = game.World.FindOrFail(PlayHelpers.ObjectName).Require<PlayRing>();

        // A wrong move first: Tab until the ring is on a piece with a place in play that is not its own (a wrong
        // answer has none of its own, so any place is wrong for it), lift it, Tab to that place, Enter.
        var (piece, wrong) = FindLifted(game, ring, tile, p => p.Choices.Select(s => s.Object).FirstOrDefault(o => o != p.Lifted!.Place && o != p.Lifted.AlsoPlace));
        int before = Points(game);
        int uhOhs = game.PlaysOf("sfx/uhoh").Count();
        while (ring.Over != wrong) game.Host.Key("Tab");
        game.Host.Key("Enter");
        game.Host.Seconds(1f);

        Assert.Equal(before, Points(game));
        Assert.Equal(uhOhs + 1, game.PlaysOf("sfx/uhoh").Count());
        Assert.False(piece.IsPlaced);

        // Then the right move, with a piece that can score now.
        var (right, place) = FindLifted(game, ring, tile, p => p.Lifted!.DropTarget is { } target ? p.Choices.Select(s => s.Object).FirstOrDefault(o => o == p.Lifted.Place || o == p.Lifted.AlsoPlace) : null);
        while (ring.Over != place) game.Host.Key("Tab");
        game.Host.Key("Enter");
        game.Host.Seconds(1.2f);

        Assert.Equal(before + 1, Points(game));
        Assert.True(right.IsPlaced);
        Assert.Empty(game.Faults);
    }

    /// <summary>Tabs and lifts piece after piece (putting each back) until one has a place the question picks among those offered.</summary>
    private static (IDragPiece Piece, SceneObject Place) FindLifted(HelpedGame game, PlayRing ring, string tile, Func<PlayRing, SceneObject?> pick)
    {
        for (int i = 0; i < 40 * 60; i++)
        {
            game.Host.Key("Tab");
            CheckStops(ring, tile);
            if (ring.Choices.FirstOrDefault(s => s.Object == ring.Current).Piece is not { } candidate) continue;
            game.Host.Key("Enter");
            game.Host.Frames(1);
            Assert.Same(candidate, ring.Lifted);
            CheckPlaces(ring, candidate, tile);
            if (pick(ring) is { } place) return (candidate, place);
            game.Host.Key("Back");
            game.Host.Seconds(0.7f);
        }
        Assert.Fail($"{tile}: no piece came up for the move");
        throw new InvalidOperationException();
    }

    private static int Points(HelpedGame game) => game.Host.LogLines.Count(l => l.StartsWith("Poin = ", StringComparison.Ordinal));

    /// <summary>Before a pick the ring goes round no piece that is placed, hidden or cannot be picked up.</summary>
    private static void CheckStops(PlayRing ring, string tile)
    {
        if (ring.Lifted is not null) return;
        foreach (var stop in ring.Choices)
        {
            if (stop.Piece is not { } piece) continue;
            Assert.False(piece.IsPlaced, $"{tile}: the ring offers the placed {stop.Object.Path}");
            Assert.True(piece.CanBeGrabbed && stop.Object.ActiveInHierarchy, $"{tile}: the ring offers {stop.Object.Path}, which cannot be picked up");
        }
    }

    /// <summary>With a piece lifted the ring offers only places in play for it, each once.</summary>
    private static void CheckPlaces(PlayRing ring, IDragPiece piece, string tile)
    {
        Assert.Equal(ring.Choices.Count, ring.Choices.Select(s => s.Object).Distinct().Count());
        foreach (var stop in ring.Choices)
            Assert.True(stop.Object.ActiveInHierarchy && piece.InPlay(stop.Object), $"{tile}: the ring offers {stop.Object.Path}, not in play");
    }
}
