/*
 * Serves HTTP on the loopback address for the fetch tests. The constructor picks a port, starts
 * listening and launches the Serve loop, which passes each incoming context to the test's handler;
 * handlers usually answer through Reply. Dispose ends the loop by closing the listener.
 */
using System.Net;
using System.Net.Sockets;

namespace Farshot.Engine.Tests.Net;

/// <summary>An HTTP server on 127.0.0.1 at a free port that answers each request with the given handler.</summary>
internal sealed class LocalServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handle;
    private readonly CancellationTokenSource _stop = new();

    public LocalServer(Func<HttpListenerContext, Task> handle)
    {
        _handle = handle;
        // Port 0 lets the system choose a free port, which is read back because the listener's
        // prefix needs a definite number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _ = Serve();
    }

    public string Address { get; }

    public static async Task Reply(HttpListenerContext c, int status, byte[] body, string contentType = "text/plain; charset=utf-8")
    {
        c.Response.StatusCode = status;
        c.Response.ContentType = contentType;
        // The length must be set before the first write, which sends the headers.
        c.Response.ContentLength64 = body.Length;
        await c.Response.OutputStream.WriteAsync(body);
        c.Response.Close();
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Closing makes the pending GetContextAsync throw, which Serve takes as its signal to
        // return.
        _listener.Close();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handle(context);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client gave up (a timeout test); nothing to answer.
                }
            });
        }
    }
}
