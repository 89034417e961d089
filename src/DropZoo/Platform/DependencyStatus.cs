namespace DropZoo.Platform;

/// <summary>The outcome of the analytics layer's dependency check; the game does not act on it.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdaterequired, UnavailableUpdating, UnavailableOther }
