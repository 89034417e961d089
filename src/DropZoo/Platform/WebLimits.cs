namespace DropZoo.Platform;

/// <summary>How much one download may bring and how long it may take before it is given up.</summary>
public sealed record WebLimits(long MaxBytes, TimeSpan Timeout);
