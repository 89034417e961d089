using DropZoo.Engine;

namespace DropZoo.Platform;

/// <summary>
/// The desktop's analytics: every event is kept in <see cref="Events"/> and written to the game's log as
/// "Analytics event: " and its name; nothing is sent anywhere. The dependency check completes at once with the
/// status it was given.
/// </summary>
public sealed class OfflineAnalytics(Log log, DependencyStatus status = DependencyStatus.Available) : IAnalytics
{
    private readonly List<string> events = new();
    private volatile bool collectionEnabled;

    public IReadOnlyList<string> Events
    {
        get { lock (events) return events.ToArray(); }
    }

    public bool CollectionEnabled => collectionEnabled;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(status);

    // The dependency check's continuation calls this from whatever thread completed the check.
    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void LogEvent(string name)
    {
        lock (events) events.Add(name);
        log.Info("Analytics event: " + name);
    }
}
