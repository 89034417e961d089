using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.CardMatch;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.CardMatch;

/// <summary>A card scene of the real content on the headless host, reached from the menu so that its music plays.</summary>
internal sealed class CardScene
{
    private readonly PlayedGame game;

    public CardScene(int scene = 101, bool musicOn = true, int seed = 0)
    {
        game = new PlayedGame(seed, musicOn);
        Assert.True(World.LoadSceneNow(scene), string.Join(" | ", Host.LogLines));
        Host.Frames(1);
    }

    public World World => game.World;

    public HeadlessHost Host => game.Host;

    public WinCardMatch Series => World.FindOrFail(WinCardMatch.HandlerName).Require<WinCardMatch>();

    public SceneObject Card(int n) => World.FindOrFail("Card" + n);

    public SceneObject Place(int n) => World.FindPath("Places/Place" + n)!;

    public CardMatchSystem Piece(int n) => Card(n).Require<CardMatchSystem>();

    /// <summary>Waits for the card's turn (it comes a second after the start, or after the previous card is placed).</summary>
    public void UntilTurned() => Host.Seconds(1.5f);

    /// <summary>Grabs the card, puts it at a local position and lets go there.</summary>
    public void DropAt(int n, Vector3 local)
    {
        var card = Card(n);
        Host.Press(card.Transform.Position);
        card.Transform.LocalPosition = local;
        Host.Release();
    }

    public void PlaceCard(int n, bool wait = true)
    {
        Host.Drag(Card(n).Transform.Position, Place(n).Transform.Position);
        if (wait) UntilTurned();
    }

    public IEnumerable<AudioPlay> PlaysOn(string source) => Host.Audio.Plays.Where(p => p.Source == source);

    public IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));
}
