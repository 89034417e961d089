namespace DropZoo.Platform;

/// <summary>The value an ad earned, in micros of its currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
