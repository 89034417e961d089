namespace DropZoo.Platform;

/// <summary>
/// The push-messaging layer's analytics: a dependency check, the collection switch and events.
/// The check may complete on any thread.
/// </summary>
public interface IAnalytics
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    bool CollectionEnabled { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Logs an event by name, without parameters.</summary>
    void LogEvent(string name);
}
