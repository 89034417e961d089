using System.Net;
using System.Net.Sockets;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Bench;

/// <summary>
/// The parents' panel open in the menu while its list of games is still on its way, from a loopback server that takes
/// the request and never answers. menu_catalog_frame_us and menu_catalog_frame_bytes: the median cost and the
/// allocations on the main thread of one 1/60 s frame meanwhile (the download and its reading run on other threads).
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
            var options = new GameOptions(BenchContent.Root, 1, settings, "1", $"http://127.0.0.1:{port}");
            var world = GameSetup.Create(options);
            GameSetup.Boot(world, options);
            var host = new HeadlessHost(world);
            host.Frames(60);
            var gate = world.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>();
            gate.Ask();
            foreach (int digit in gate.Code.ToArray()) gate.Enter(digit);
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
    }
}
