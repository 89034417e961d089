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

    /// <summary>The server sent the request on to an address that is not http or https; it was not followed.</summary>
    RedirectRefused,

    /// <summary>The server sent the request on more times than the client follows.</summary>
    TooManyRedirects,
}
