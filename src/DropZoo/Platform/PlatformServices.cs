using DropZoo.Engine;

namespace DropZoo.Platform;

/// <summary>
/// The platform layers on a world's services. The game's start-up installs the offline desktop layers; a world built
/// without them (a test scene, a tool) gets the offline layer on first use, so a behaviour never runs without one.
/// </summary>
public static class PlatformServices
{
    public static void InstallOffline(World world)
    {
        world.Services.Set<IAdvertising>(new OfflineAdvertising());
        world.Services.Set<IAnalytics>(new OfflineAnalytics(world.Log));
        world.Services.Set<IPushMessaging>(new OfflinePushMessaging());
        world.Services.Set<IPermissions>(new OfflinePermissions());
    }

    public static IAdvertising Advertising(World world) => FindOrInstall<IAdvertising>(world, () => new OfflineAdvertising());

    public static IAnalytics Analytics(World world) => FindOrInstall<IAnalytics>(world, () => new OfflineAnalytics(world.Log));

    public static IPushMessaging PushMessaging(World world) => FindOrInstall<IPushMessaging>(world, () => new OfflinePushMessaging());

    public static IPermissions Permissions(World world) => FindOrInstall<IPermissions>(world, () => new OfflinePermissions());

    private static T FindOrInstall<T>(World world, Func<T> offline) where T : class
    {
        if (world.Services.Find<T>() is { } found) return found;
        var made = offline();
        world.Services.Set(made);
        return made;
    }
}
