namespace DropZoo.Platform;

/// <summary>
/// The desktop's permissions: there is no dialog; a request is counted, and a permission is granted only when a test or
/// tool calls <see cref="Grant"/>.
/// </summary>
public sealed class OfflinePermissions : IPermissions
{
    private readonly HashSet<string> granted = new(StringComparer.Ordinal);
    private readonly List<string> requests = new();

    /// <summary>Every request made, in order.</summary>
    public IReadOnlyList<string> Requests => requests;

    public bool HasUserAuthorizedPermission(string permission) => granted.Contains(permission);

    public void RequestUserPermission(string permission) => requests.Add(permission);

    public void Grant(string permission) => granted.Add(permission);
}
