namespace DropZoo.Engine;

/// <summary>
/// The engine's own usage analytics, device statistics and performance reporting; on until the game switches them off.
/// Nothing is ever sent: the switches exist so that the game's start-up can be seen to turn them off.
/// </summary>
public sealed class EngineReporting
{
    public bool AnalyticsEnabled { get; set; } = true;

    public bool DeviceStatsEnabled { get; set; } = true;

    public bool InitializeAnalyticsOnStartup { get; set; } = true;

    public bool LimitUserTracking { get; set; }

    public bool PerformanceReportingEnabled { get; set; } = true;
}
