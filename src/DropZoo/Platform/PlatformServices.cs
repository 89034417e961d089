using DropZoo.Engine;

namespace DropZoo.Platform;

/// <summary>
/// The platform layers on a world's services, which the game reaches through their interfaces only. The game's
/// start-up installs the offline layers (nothing leaves the machine; the browser logs what it would open); a world
/// built without them (a test scene, a tool) gets the offline layer on first use, so a behaviour never runs without
/// one. The desktop host installs the real web client and browser over them, and tests install what they test.
/// </summary>
public static class PlatformServices
{
    public static void InstallOffline(World world)
    {
        world.Services.Set<IAdvertising>(new OfflineAdvertising());
        world.Services.Set<IAnalytics>(new OfflineAnalytics(world.Log));
        world.Services.Set<IPushMessaging>(new OfflinePushMessaging());
        world.Services.Set<IPermissions>(new OfflinePermissions());
        world.Services.Set<IBrowser>(new OfflineBrowser(world.Log));
        world.Services.Set<IWebClient>(new OfflineWebClient());
        world.Services.Set(BuildSettings.Default);
        world.Services.Set<IReviewService>(DesktopReview(world));
        world.Services.Set<IRatingPackage>(new DesktopRatingPackage(() => world.Settings, world.Log));
        world.Services.Set<IVoiceRecorder>(new NoMicrophone());
    }

    public static IAdvertising Advertising(World world) => FindOrInstall<IAdvertising>(world, static _ => new OfflineAdvertising());

    public static IAnalytics Analytics(World world) => FindOrInstall<IAnalytics>(world, static world => new OfflineAnalytics(world.Log));

    public static IPushMessaging PushMessaging(World world) => FindOrInstall<IPushMessaging>(world, static _ => new OfflinePushMessaging());

    public static IPermissions Permissions(World world) => FindOrInstall<IPermissions>(world, static _ => new OfflinePermissions());

    public static IBrowser Browser(World world) => FindOrInstall<IBrowser>(world, static world => new OfflineBrowser(world.Log));

    public static IWebClient Web(World world) => FindOrInstall<IWebClient>(world, static _ => new OfflineWebClient());

    /// <summary>The microphone the parents' voice page records from.</summary>
    public static IVoiceRecorder Recorder(World world) => FindOrInstall<IVoiceRecorder>(world, static _ => new NoMicrophone());

    public static BuildSettings Build(World world) => FindOrInstall(world, static _ => BuildSettings.Default);

    public static IReviewService Review(World world) => FindOrInstall<IReviewService>(world, static world => DesktopReview(world));

    public static IRatingPackage Rating(World world) => FindOrInstall<IRatingPackage>(world, static world => new DesktopRatingPackage(() => world.Settings, world.Log));

    /// <summary>
    /// Opens an address from outside in the browser when it is an http or https address; anything else is refused with
    /// one log line naming what was not opened, and null.
    /// </summary>
    public static BrowserRequest? OpenInBrowser(World world, string? address, string what)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            world.Log.Info($"not opening {what}: {Quoted(address)} is not an http or https address");
            return null;
        }
        return Browser(world).Open(uri);
    }

    /// <summary>Text from outside as a short, single-line quotation for the log.</summary>
    public static string Quoted(string? text)
    {
        if (text is null) return "nothing";
        string line = new(text.Take(80).Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        return "\"" + line + (text.Length > 80 ? "…" : "") + "\"";
    }

    private static DesktopReviewService DesktopReview(World world) =>
        new(() => Browser(world), world.Log, () => Build(world).GamePageAddress);

    // The layers are looked up every frame by some behaviours, so the lookup allocates nothing (static lambdas).
    private static T FindOrInstall<T>(World world, Func<World, T> offline) where T : class
    {
        if (world.Services.Find<T>() is { } found) return found;
        var made = offline(world);
        world.Services.Set(made);
        return made;
    }
}
