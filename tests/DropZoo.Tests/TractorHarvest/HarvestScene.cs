using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.TractorHarvest;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.TractorHarvest;

/// <summary>A tractor scene of the real content, loaded on its own on the headless host, and the moves a child makes in it.</summary>
internal sealed class HarvestScene
{
    private readonly RealScene scene;

    public HarvestScene(int index = 80, int seed = 3, Action<World>? beforeFirstFrame = null)
    {
        scene = new RealScene(index, seed, beforeFirstFrame);
    }

    public World World => scene.World;

    public HeadlessHost Host => scene.Host;

    public WinTractor Series => World.FindOrFail(WinTractor.HandlerName).Require<WinTractor>();

    public SceneObject Vege(int n) => World.FindPath("Tractor/Vege" + n) ?? throw new InvalidOperationException("no Vege" + n);

    public TractorSystem Piece(int n) => Vege(n).Require<TractorSystem>();

    public SceneObject Place(int n) => Piece(n).correctForm!;

    public SceneObject Tractor => World.FindOrFail(WinTractor.TractorName);

    public int Order(int n) => Vege(n).RequireInChildren<SpriteRenderer>().SortingOrder;

    public int TrailOrder(int n) => Vege(n).Require<TrailRenderer>().SortingOrder;

    /// <summary>A finger drag from the vegetable to its place as seen on the screen.</summary>
    public void PlaceVege(int n) => Host.Drag(Vege(n).Transform.Position, Place(n).Transform.Position);

    /// <summary>Grabs the vegetable, puts it at a local position and lets go there.</summary>
    public void DropAt(int n, Vector3 local)
    {
        Host.Press(Vege(n).Transform.Position);
        Vege(n).Transform.LocalPosition = local;
        Host.Release();
    }

    /// <summary>The whole harvest from the start: each group placed as soon as it has grown.</summary>
    public void Harvest(int upTo = 15)
    {
        Host.Seconds(4.1f);
        for (int n = 1; n <= upTo; n++)
        {
            PlaceVege(n);
            if (n % 3 == 0 && n < upTo) Host.Seconds(n == 3 ? 1.1f : 2.1f);
        }
    }

    public int Count(string line) => scene.Count(line);

    public IEnumerable<string> Errors => scene.Errors;
}
