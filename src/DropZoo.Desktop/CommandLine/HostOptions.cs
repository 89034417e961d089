namespace DropZoo.Desktop.CommandLine;

/// <summary>What the command line asked the host for.</summary>
public sealed record HostOptions
{
    public bool Fullscreen { get; init; }

    public int? Seed { get; init; }

    /// <summary>The scene to start in: a build index or a scene name.</summary>
    public string? Scene { get; init; }

    public string? ScriptFile { get; init; }

    public bool Headless { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Game seconds at which the screenshot is taken.</summary>
    public double? ScreenshotAt { get; init; }

    /// <summary>The window's picture as drawn, at the screenshot's moment, at the window's size.</summary>
    public string? WindowShotFile { get; init; }

    public string? ContentDir { get; init; }

    /// <summary>The web host of the more-games catalog, instead of the build's own.</summary>
    public string? CatalogHost { get; init; }

    /// <summary>The settings file to use instead of the user's own (or a headless run's throwaway one).</summary>
    public string? SettingsFile { get; init; }

    /// <summary>A WAV file the parents' voice page records from instead of the microphone.</summary>
    public string? MicrophoneFile { get; init; }

    /// <summary>Print a frame-time summary to standard error every few seconds.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Write a log line for every clip that starts.</summary>
    public bool LogSounds { get; init; }

    /// <summary>What the child plays with in this run, over the stored choice; null keeps the stored one.</summary>
    public DropZoo.App.PlayChoice? PlayWith { get; init; }

    /// <summary>Play every drag of the script as two taps, the way a small child moves a piece with tap to pick up.</summary>
    public bool Taps { get; init; }

    /// <summary>Check every window frame drawn over the still layer against the same frame drawn whole, and print what differs.</summary>
    public bool CheckDrawing { get; init; }

    public bool Help { get; init; }

    /// <summary>The start scene as a build index, when it is one.</summary>
    public int? SceneIndex => int.TryParse(Scene, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i) ? i : null;
}
