using DropZoo.MiniGames.MotherAndBaby;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.MotherAndBaby;

/// <summary>Playing a mother-and-baby scene of the real content: its pairs by number, and the moments the series keeps.</summary>
internal static class MotherBabyPlay
{
    /// <summary>The first mother has hopped onto the stage (she starts at 3 s and hops for 1.2 s).</summary>
    public const double FirstMotherHere = 4.5;

    /// <summary>From a snap until the next mother stands on the stage (she starts at 4 s).</summary>
    public const double NextMotherHere = 5.5;

    public static string Baby(int n) => "Babies/Baby" + n;

    public static string Mom(int n) => "Mothers/Mom" + n;

    public static BabySystem Piece(this PlayedContent game, int n) => game.Get<BabySystem>(Baby(n));

    public static WinBaby Series(this PlayedContent game) => game.Get<WinBaby>(WinBaby.HandlerName);

    /// <summary>Drags baby n onto its mother, as a child does, and gives the time of the drop.</summary>
    public static double Pair(this PlayedContent game, int n)
    {
        game.DragOnto(Baby(n), Mom(n));
        return game.Now;
    }

    /// <summary>Plays pairs 1 to <paramref name="pairs"/>, each as soon as its mother stands on the stage.</summary>
    public static double PlayPairs(this PlayedContent game, int pairs)
    {
        double at = 0;
        game.Until(FirstMotherHere);
        for (int n = 1; n <= pairs; n++)
        {
            if (n > 1) game.Until(at + NextMotherHere);
            at = game.Pair(n);
        }
        return at;
    }
}
