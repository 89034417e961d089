/*
 * Pins the reporting defaults of a new World: analytics, its start-up initialization, device
 * statistics and performance reporting are on, and limited user tracking is off.
 */
using DropZoo.Engine;

namespace DropZoo.Engine.Tests;

public class EngineReportingTests
{
    [Fact]
    public void A_new_world_reports_until_the_game_switches_it_off()
    {
        var reporting = new World().Reporting;
        Assert.True(reporting.AnalyticsEnabled);
        Assert.True(reporting.DeviceStatsEnabled);
        Assert.True(reporting.InitializeAnalyticsOnStartup);
        Assert.False(reporting.LimitUserTracking);
        Assert.True(reporting.PerformanceReportingEnabled);
    }
}
