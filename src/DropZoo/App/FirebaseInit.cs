using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.App;

/// <summary>
/// Start-up of the push-messaging layer's analytics: check its dependencies, then switch collection on whatever the
/// check found. The continuation runs on whichever thread completes the check and touches only the switch.
/// </summary>
public sealed class FirebaseInit : Behaviour
{
    public override void Start()
    {
        var analytics = PlatformServices.Analytics(Game);
        analytics.CheckAndFixDependenciesAsync().ContinueWith(_ => analytics.SetAnalyticsCollectionEnabled(true),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
