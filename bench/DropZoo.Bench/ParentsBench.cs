using System.Net;
using System.Net.Sockets;
using DropZoo.App;
using DropZoo.Desktop.Hosting;
using DropZoo.Desktop.Platform;
using DropZoo.Desktop.Tests.Platform;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;

namespace DropZoo.Bench;

/// <summary>
/// The parents' panel open in the menu while its list of games is still on its way, from a loopback server that takes
/// the request and never answers. menu_catalog_frame_us and menu_catalog_frame_bytes: the median cost and the
/// allocations on the main thread of one 1/60 s frame meanwhile (the download and its reading run on other threads).
/// Then a list of 100 games whose icons are 1024 x 1024 pictures, opened and closed five times on the headless host
/// with the desktop's web client: menu_catalog_icons_mb, the icons kept while the list is open;
/// menu_catalog_managed_mb_1 and menu_catalog_managed_mb_5, the managed memory after the first and the fifth closing;
/// menu_catalog_peak_over_menu_mb, the process's resident memory at its highest while a list opens (sampled every 10 ms,
/// the highest of the five openings) over what it was on the menu before the first; run with DOTNET_gcConcurrent=0 for
/// the game's own collector (it runs without the background one).
/// </summary>
public sealed class ParentsBench : IBenchGroup
{
    private const int Frames = 3000;

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-parents-{Environment.ProcessId}.json");
        var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var held = new List<TcpClient>();
        _ = Task.Run(async () => { while (true) held.Add(await server.AcceptTcpClientAsync()); });
        try
        {
            int port = ((IPEndPoint)server.LocalEndpoint).Port;
            var (world, host) = Menu(settings, port);
            Open(world, host);
            host.Frames(600);
            if (world.Find("Parents Panel") is null) throw new InvalidOperationException("the parents' panel did not open");

            var (median, bytes) = StillFrames.Measure(world, Frames);
            yield return ("menu_catalog_frame_us", median, "us");
            yield return ("menu_catalog_frame_bytes", bytes, "B");
        }
        finally
        {
            server.Stop();
            File.Delete(settings);
        }
        foreach (var figure in HundredLargeIcons()) yield return figure;
    }

    /// <summary>The real menu, booted, with the desktop's web client pointed at a loopback port.</summary>
    private static (World, HeadlessHost) Menu(string settings, int port)
    {
        var options = new GameOptions(BenchContent.Root, 1, settings, "1", $"http://127.0.0.1:{port}");
        var world = GameSetup.Create(options);
        world.Services.Set<IWebClient>(new HttpWebClient());
        world.Services.Set(PlatformServices.Build(world) with { IconsDeadline = TimeSpan.FromMinutes(2) });
        GameSetup.Boot(world, options);
        var host = new HeadlessHost(world);
        host.Frames(60);
        return (world, host);
    }

    private static SceneObject Open(World world, HeadlessHost host)
    {
        var gate = world.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>();
        gate.Ask();
        foreach (int digit in gate.Code.ToArray()) gate.Enter(digit);
        host.Frames(1);
        return gate.OpenedPanel ?? throw new InvalidOperationException("the parents' panel did not open");
    }

    private static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    private static List<(string, double, string)> HundredLargeIcons()
    {
        // The C heap as the game sets it up before anything else.
        NativeMemory.KeepPicturesOffTheHeap();
        var settings = Path.Combine(Path.GetTempPath(), $"dropzoo-bench-icons-{Environment.ProcessId}.json");
        using var server = new LoopbackServer();
        var icon = TestPng.Gradient(1024, 1024);
        server.Text("/VelmiroAndroid.json", "[" + string.Join(",", Enumerable.Range(0, 100).Select(i =>
            $"{{\"Name\":\"Game {i}\",\"IconUrl\":\"{server.Url($"/icons/{i}.png")}\",\"GameURL\":\"https://store.example/{i}\"}}")) + "]");
        for (int i = 0; i < 100; i++) server.Bytes($"/icons/{i}.png", icon, type: "image/png");
        var results = new List<(string, double, string)>();
        try
        {
            var (world, host) = Menu(settings, server.Port);
            GC.Collect();
            NativeMemory.Trim();
            double menu = ResidentMb(), peak = menu;
            using var sampling = new CancellationTokenSource();
            var sampler = Task.Run(() =>
            {
                while (!sampling.IsCancellationRequested)
                {
                    double now = ResidentMb();
                    if (now > Volatile.Read(ref peak)) Volatile.Write(ref peak, now);
                    Thread.Sleep(10);
                }
            });
            double first = 0;
            for (int opening = 1; opening <= 5; opening++)
            {
                var panel = Open(world, host);
                var games = panel.FindPath("More Games")!;
                var until = DateTime.UtcNow.AddMinutes(2);
                while (games.Children.Any(c => c.Name == "Game") && DateTime.UtcNow < until)
                {
                    host.Frames(1);
                    Thread.Sleep(5);
                }
                double kept = games.Require<Ads>().Games!.Sum(g => (double)(g.Icon?.Pixels?.Length ?? 0)) / 1048576.0;
                world.Destroy(panel);
                host.Frames(2);
                double managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
                if (opening == 1)
                {
                    first = managed;
                    results.Add(("menu_catalog_icons_mb", kept, "MB"));
                }
                if (opening == 5)
                {
                    results.Add(("menu_catalog_managed_mb_1", first, "MB"));
                    results.Add(("menu_catalog_managed_mb_5", managed, "MB"));
                }
            }
            sampling.Cancel();
            sampler.Wait();
            results.Add(("menu_catalog_peak_over_menu_mb", peak - menu, "MB"));
        }
        finally { File.Delete(settings); }
        return results;
    }
}
