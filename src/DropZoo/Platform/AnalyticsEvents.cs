namespace DropZoo.Platform;

/// <summary>The analytics layer's predefined event names.</summary>
public static class AnalyticsEvents
{
    public const string LevelEnd = "level_end";
}
