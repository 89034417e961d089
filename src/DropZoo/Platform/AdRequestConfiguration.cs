namespace DropZoo.Platform;

/// <summary>Settings that apply to every ad request; the game marks every request as directed at children.</summary>
public sealed record AdRequestConfiguration(bool TagForChildDirectedTreatment);
