using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.Fruit;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Fruit;

/// <summary>A fruit scene of the real content, loaded on its own on the headless host, and the moves a child makes in it.</summary>
internal sealed class OrchardScene
{
    private readonly RealScene scene;

    public OrchardScene(int index = 84, int seed = 3, Action<World>? beforeFirstFrame = null)
    {
        scene = new RealScene(index, seed, beforeFirstFrame);
    }

    public World World => scene.World;

    public HeadlessHost Host => scene.Host;

    public WinFruit Series => World.FindOrFail(WinFruit.HandlerName).Require<WinFruit>();

    public SceneObject Fruit(int n) => World.FindOrFail("Fruit" + n);

    public FruitSystem Piece(int n) => Fruit(n).Require<FruitSystem>();

    public SceneObject Hole(int n) => Piece(n).correctForm!;

    public SceneObject Bubble(int n) => Piece(n).FruitBubble!;

    public int Order(int n) => Fruit(n).RequireInChildren<SpriteRenderer>().SortingOrder;

    public int TrailOrder(int n) => Fruit(n).Require<TrailRenderer>().SortingOrder;

    public void PlaceFruit(int n) => Host.Drag(Fruit(n).Transform.Position, Hole(n).Transform.Position);

    /// <summary>Grabs the fruit, puts it at a local position and lets go there.</summary>
    public void DropAt(int n, Vector3 local)
    {
        Host.Press(Fruit(n).Transform.Position);
        Fruit(n).Transform.LocalPosition = local;
        Host.Release();
    }

    /// <summary>The baskets from the start of the scene, each filled as soon as it has come, up to that many fruits.</summary>
    public void Fill(int upTo = 15)
    {
        Host.Seconds(3.1f);
        for (int n = 1; n <= upTo; n++)
        {
            PlaceFruit(n);
            if (n % 5 == 0 && n < upTo) Host.Seconds(3.1f);
        }
    }

    public int Count(string line) => scene.Count(line);

    public IEnumerable<string> Errors => scene.Errors;
}
