namespace DropZoo.Platform;

/// <summary>The operating system's runtime permissions. A request has no result the game observes.</summary>
public interface IPermissions
{
    bool HasUserAuthorizedPermission(string permission);

    void RequestUserPermission(string permission);
}
