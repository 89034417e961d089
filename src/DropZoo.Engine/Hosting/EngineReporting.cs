namespace DropZoo.Engine;

/// <summary>The engine's own usage analytics and performance reporting; on until the game switches them off. Nothing is ever sent.</summary>
public sealed class EngineReporting
{
    public bool AnalyticsEnabled { get; set; } = true;

    public bool PerformanceReportingEnabled { get; set; } = true;
}
