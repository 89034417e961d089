namespace DropZoo.Platform;

/// <summary>The runtime permission names the game asks for.</summary>
public static class Permissions
{
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";
}
