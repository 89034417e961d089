using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DropZoo.Desktop.Tests.Platform;

/// <summary>
/// An HTTP server on 127.0.0.1 for the web tests: each path answers with its own handler; any other path is a 404.
/// Handlers run on the server's threads, so a slow one does not hold up the others.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private HttpListener listener;
    private readonly Dictionary<string, Func<HttpListenerResponse, Task>> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly List<string> requested = new();
    private readonly List<string?> transferEncodings = new();
    private int inFlight;
    private int mostInFlight;

    public LoopbackServer()
    {
        // A free port may be taken by another test or program before the listener gets it: then another is tried.
        for (int attempt = 0; ; attempt++)
        {
            var trying = new HttpListener();
            try
            {
                Port = FreePort();
                trying.Prefixes.Add($"http://127.0.0.1:{Port}/");
                trying.Start();
                listener = trying;
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                try { trying.Close(); } catch (Exception e) when (e is ObjectDisposedException or HttpListenerException) { }
            }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Root => $"http://127.0.0.1:{Port}";

    /// <summary>The paths asked for, in the order the requests arrived.</summary>
    public IReadOnlyList<string> Requested
    {
        get { lock (requested) return requested.ToArray(); }
    }

    /// <summary>The Transfer-Encoding header of each request, in order (null when it had none).</summary>
    public IReadOnlyList<string?> TransferEncodings
    {
        get { lock (requested) return transferEncodings.ToArray(); }
    }

    public CancellationToken Stopping => stopping.Token;

    public string Url(string path) => Root + path;

    public LoopbackServer On(string path, Func<HttpListenerResponse, Task> handler)
    {
        lock (routes) routes[path] = handler;
        return this;
    }

    public LoopbackServer Text(string path, string body, int status = 200, string type = "application/json") =>
        Bytes(path, Encoding.UTF8.GetBytes(body), status, type);

    public LoopbackServer Bytes(string path, byte[] body, int status = 200, string type = "application/octet-stream") =>
        On(path, async response =>
        {
            response.StatusCode = status;
            response.ContentType = type;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body, Stopping);
        });

    /// <summary>An answer that sends the request on to another address (absolute, or relative to this server).</summary>
    public LoopbackServer Redirect(string path, string location, int status = 302) =>
        On(path, response =>
        {
            response.StatusCode = status;
            response.RedirectLocation = location;
            return Task.CompletedTask;
        });

    /// <summary>How many requests are being answered right now, and the most there have been at once.</summary>
    public int InFlight => inFlight;

    public int MostInFlight => mostInFlight;

    /// <summary>Holds each answer of the path until <paramref name="release"/> completes, counting the requests held at once.</summary>
    public LoopbackServer Held(string path, Task release, byte[] body, string type = "image/png") =>
        On(path, async response =>
        {
            int now = Interlocked.Increment(ref inFlight);
            lock (routes) mostInFlight = Math.Max(mostInFlight, now);
            try { await release.WaitAsync(Stopping); }
            finally { Interlocked.Decrement(ref inFlight); }
            response.ContentType = type;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body, Stopping);
        });

    /// <summary>A body sent one byte a second, without a length, for as long as the client listens.</summary>
    public LoopbackServer Trickle(string path) =>
        On(path, async response =>
        {
            response.SendChunked = true;
            for (int i = 0; i < 600 && !Stopping.IsCancellationRequested; i++)
            {
                await response.OutputStream.WriteAsync("["u8.ToArray(), Stopping);
                await response.OutputStream.FlushAsync(Stopping);
                await Task.Delay(1000, Stopping);
            }
        });

    /// <summary>A port on which nothing listens, for "no server at all".</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) when (stopping.IsCancellationRequested || !listener.IsListening) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        lock (requested)
        {
            requested.Add(path);
            transferEncodings.Add(context.Request.Headers["Transfer-Encoding"]);
        }
        Func<HttpListenerResponse, Task>? handler;
        lock (routes) routes.TryGetValue(path, out handler);
        try
        {
            if (handler is null) context.Response.StatusCode = 404;
            else await handler(context.Response);
            context.Response.Close();
        }
        catch (Exception)
        {
            // The client gave up or the server is stopping: the connection is simply dropped.
            try { context.Response.Abort(); } catch (ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception e) when (e is ObjectDisposedException or HttpListenerException) { }
    }
}
