using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>Runs once per process, before the first scene: the engine's own analytics and reporting go off for good.</summary>
public static class AnalyticsDisabler
{
    public static void OnRuntimeMethodBeforeSceneLoad(World world)
    {
        var reporting = world.Reporting;
        reporting.AnalyticsEnabled = false;
        reporting.DeviceStatsEnabled = false;
        reporting.InitializeAnalyticsOnStartup = false;
        reporting.LimitUserTracking = true;
        reporting.PerformanceReportingEnabled = false;
    }
}
