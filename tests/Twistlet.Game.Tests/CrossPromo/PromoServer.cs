/*
 * Answers test requests in the background: Serve accepts them in a loop and hands each to its own
 * Answer task, so a held path does not block the others. Answer logs the path, reads its hold and
 * route, waits if it is held and then writes the reply. Routes and holds share the lock on
 * _routes, while the path log has its own.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Twistlet.Game.Tests.CrossPromo;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the promotion tests: fixed answers per path, a log of the
/// paths asked for, and paths that hold their answer until released (or forever).
/// </summary>
public sealed class PromoServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, (int status, byte[] body)> _routes = new();
    private readonly Dictionary<string, TaskCompletionSource> _held = new();
    private readonly List<string> _asked = new();
    private readonly Task _serving;

    public PromoServer()
    {
        int port;
        // Port 0 makes the system pick a free port. HttpListener needs a definite number in its
        // prefix, so the probe finds one and is closed before the listener starts.
        using (var probe = new TcpListener(IPAddress.Loopback, 0)) { probe.Start(); port = ((IPEndPoint)probe.LocalEndpoint).Port; }
        Root = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(Root + "/");
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public string Root { get; }

    public string Url(string path) => Root + path;

    public void Set(string path, string text, int status = 200) => Set(path, Encoding.UTF8.GetBytes(text), status);

    public void Set(string path, byte[] body, int status = 200)
    {
        lock (_routes) _routes[path] = (status, body);
    }

    /// <summary>The answer of <paramref name="path"/> waits until <see cref="Release"/>.</summary>
    public void Hold(string path)
    {
        // Release completes this source inside the lock; asynchronous continuations keep the
        // waiting answer from running there too.
        lock (_routes) _held[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public void Release(string path)
    {
        lock (_routes) if (_held.Remove(path, out var t)) t.TrySetResult();
    }

    public List<string> Asked()
    {
        lock (_asked) return new List<string>(_asked);
    }

    public void ClearAsked()
    {
        lock (_asked) _asked.Clear();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes this call throw, which ends the loop.
            try { ctx = await _listener.GetContextAsync(); } catch { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        lock (_asked) _asked.Add(path);
        Task? wait;
        (int status, byte[] body) route;
        lock (_routes)
        {
            wait = _held.TryGetValue(path, out var h) ? h.Task : null;
            // The route is read before the wait, so a Set during the hold does not change that
            // answer. Unknown paths get an empty 404.
            if (!_routes.TryGetValue(path, out route)) route = (404, Array.Empty<byte>());
        }
        // The client may have timed out or the listener closed during a hold, so a failed write is
        // dropped.
        try
        {
            if (wait != null) await wait;
            ctx.Response.StatusCode = route.status;
            ctx.Response.ContentLength64 = route.body.Length;
            await ctx.Response.OutputStream.WriteAsync(route.body);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
    }

    public void Dispose()
    {
        lock (_routes)
        {
            foreach (var t in _held.Values) t.TrySetResult();
            _held.Clear();
        }
        _listener.Stop();
        _listener.Close();
        try { _serving.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
