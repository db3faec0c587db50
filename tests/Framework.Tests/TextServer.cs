/*
 * Serves fixed texts over real HTTP from a background task. The constructor finds a port, opens
 * the listener and only then starts the loop, which answers one request after another. Disposing
 * stops the listener, which breaks the pending wait and so ends the loop. The request counter is
 * shared between the loop and the test thread, hence the interlocked write and volatile read.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zel.Tests;

/// <summary>
/// A tiny table server on 127.0.0.1 for the download tests: it answers GET requests for the paths it was
/// given and 404 for anything else, counts the requests, and stops when disposed.
/// </summary>
public sealed class TextServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, string> _files;
    private readonly Task _loop;
    private int _requests;

    public TextServer(Dictionary<string, string> files)
    {
        _files = files;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        // The loop must start after the listener, because it ends at once when IsListening is
        // false.
        _loop = Task.Run(Serve);
    }

    public int Port { get; }
    public string Root => $"http://127.0.0.1:{Port}/";
    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; } // stopped
            // Counted before the lookup, so requests answered with 404 count too.
            Interlocked.Increment(ref _requests);
            var path = context.Request.Url!.AbsolutePath;
            if (_files.TryGetValue(path, out var body))
            {
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.ContentType = "application/json; charset=utf-8";
                // The length is in encoded bytes, not characters; the two differ for text beyond
                // ASCII.
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
            }
            else context.Response.StatusCode = 404;
            context.Response.Close();
        }
    }

    /// <summary>
    /// The listener's prefix needs a concrete number, so port 0 lets the system choose one; the
    /// probe is stopped to free it for the listener.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        // Waits at most 2 s and swallows the loop's errors, so a request cut off by the stop does
        // not fail the test.
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch { }
    }
}
