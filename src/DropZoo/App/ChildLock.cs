using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The parents' child lock, kept in the settings file ("ChildLock", 1 on; absent or anything else is off). While it is
/// on the game starts full screen and Escape in the menu asks the parents' question instead of quitting.
/// </summary>
public static class ChildLock
{
    public const string Key = "ChildLock";

    public static bool IsOn(Settings? settings) => settings?.GetInt(Key) == 1;

    public static void Set(Settings? settings, bool on) => settings?.SetInt(Key, on ? 1 : 0);

    /// <summary>Reads the lock from a settings file before the world exists (the window is made first); a damaged file is off.</summary>
    public static bool IsOn(string settingsPath) => IsOn(new Settings(settingsPath, new Log()));
}
