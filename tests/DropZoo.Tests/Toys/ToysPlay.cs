using DropZoo.MiniGames.Toys;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Toys;

/// <summary>Playing a toys scene of the real content: its children, holes and toys by number, and the series' moments.</summary>
internal static class ToysPlay
{
    /// <summary>The first child stands beside the bubble, which has popped in (it comes at 2 s; the bubble at 4 s).</summary>
    public const double FirstKidHere = 4.5;

    /// <summary>From a toy placed until the next child's bubble has popped in (the child comes at 4 s, the bubble at 6 s).</summary>
    public const double NextKidHere = 6.5;

    public static string Kid(int n) => "Kids/Kid" + n;

    public static string Hole(int n) => $"Kids/Kid{n}/Hole";

    public static string Toy(int n) => "Toys/Toy" + n;

    public static ToySystem Piece(this PlayedContent game, int n) => game.Get<ToySystem>(Toy(n));

    public static WinToy Series(this PlayedContent game) => game.Get<WinToy>(WinToy.HandlerName);

    /// <summary>Drags toy n into child n's hole and gives the time of the drop.</summary>
    public static double Place(this PlayedContent game, int n)
    {
        game.DragOnto(Toy(n), Hole(n));
        return game.Now;
    }

    /// <summary>Places toys 1 to <paramref name="toys"/>, each as soon as its child's bubble shows.</summary>
    public static double PlayToys(this PlayedContent game, int toys)
    {
        double at = 0;
        game.Until(FirstKidHere);
        for (int n = 1; n <= toys; n++)
        {
            if (n > 1) game.Until(at + NextKidHere);
            at = game.Place(n);
        }
        return at;
    }
}
