namespace DropZoo.Platform;

/// <summary>How a download ended.</summary>
public enum WebOutcome
{
    /// <summary>A response came whole; its status may still be an error page.</summary>
    Done,

    /// <summary>No connection, a broken transfer, or an address the client does not fetch.</summary>
    NetworkError,

    /// <summary>The response was larger than the download's limit; its body was dropped.</summary>
    TooLarge,

    /// <summary>The server did not finish within the download's time limit.</summary>
    TimedOut,
}
