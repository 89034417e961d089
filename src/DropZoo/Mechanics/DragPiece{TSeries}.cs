using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// A drag piece that scores for its game's series: <see cref="Series"/> is the controller on the series' handler
/// object, found by the controller's type at the first use and kept while that object is in play. The piece lives in
/// one scene, so it never carries a controller over a scene load; a handler object destroyed or hidden since (the
/// series ended) is looked up again, and a missing one fails the running step with the error line naming the object,
/// the steps already done standing.
/// </summary>
public abstract class DragPiece<TSeries> : DragPiece where TSeries : Behaviour, ISeriesController
{
    private TSeries? series;

    protected DragPiece(float grabScale, float reach, Ease returnEase = Ease.Bounce) : base(grabScale, reach, returnEase)
    {
    }

    /// <summary>The series this piece scores for; fails the running step when its handler object is not in play.</summary>
    protected TSeries Series => Kept() ?? (series = Game.FindOrFail(TSeries.HandlerName).RequireInChildren<TSeries>());

    /// <summary>The series this piece scores for, or null when the scene has none (a scene played on its own).</summary>
    protected TSeries? SeriesInScene => Kept() ?? (series = Game.Find(TSeries.HandlerName)?.GetComponentInChildren<TSeries>());

    private TSeries? Kept() => series is { SceneObject: { IsDestroyed: false, ActiveInHierarchy: true } } ? series : null;
}
