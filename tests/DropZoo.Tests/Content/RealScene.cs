using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Tests.Content;

/// <summary>
/// One scene of the real content loaded on its own on the headless host, with the offline platform, before its first
/// frame: what a single-scene game's tests start from.
/// </summary>
internal sealed class RealScene
{
    public RealScene(int index, int seed, Action<World>? beforeFirstFrame = null)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        GameContent.NewSource().Install(World);
        PlatformServices.InstallOffline(World);
        World.Log.Keep = true;
        Assert.True(World.LoadSceneNow(index), string.Join(" | ", Host.LogLines));
        beforeFirstFrame?.Invoke(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public int Count(string line) => Host.LogLines.Count(l => l == line);

    /// <summary>The error lines but the advertising SDK's "no fill", which every desktop scene writes.</summary>
    public IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));
}
