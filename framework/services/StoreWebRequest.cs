using Hearth.Device;
using Hearth.Storage;
using Zel.Core;

namespace Zel.Services;

/// <summary>
/// One GET of a store page on a worker, finishing on the engine's thread. Only absolute http and https
/// addresses are fetched; an empty address (no store configured) or no network finishes at once with an
/// error, so callers take their failure path without waiting.
/// </summary>
public sealed class StoreWebRequest : IDisposable
{
    public const string UserAgent = "Mozilla/5.0 (Windows; U; WindowsNT 5.1; en-US; rv1.8.1.6) Gecko/20070725 Firefox/2.0.0.6";
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    // A store page is a few hundred kilobytes; a body past the bound fails the request instead of filling memory.
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient { Timeout = Timeout, MaxResponseContentBufferSize = BoundedFile.MaxBytes });

    /// <summary>Replaces the network for tests: the address in, the body out (an exception is a transfer error).</summary>
    internal static Func<string, byte[]>? transport;

    private Action<StoreWebRequest>? _completed;
    private readonly CancellationTokenSource _cancel = new();

    public string url { get; }
    public bool isDone { get; private set; }
    public string? error { get; private set; }
    public byte[]? data { get; private set; }
    public bool disposed { get; private set; }

    private StoreWebRequest(string url, Action<StoreWebRequest>? completed)
    {
        this.url = url ?? "";
        _completed = completed;
    }

    /// <summary>Starts the request; <paramref name="completed"/> runs on the engine's thread when it ends.</summary>
    public static StoreWebRequest Get(string url, Action<StoreWebRequest>? completed)
    {
        var request = new StoreWebRequest(url, completed);
        request.Start();
        return request;
    }

    private void Start()
    {
        if (transport == null)
        {
            if (!Device.IsOpenableLink(url, out _))
            {
                Finish(null, url.Length == 0 ? "no store address is configured" : "not an http or https address: " + url);
                return;
            }
            if (Device.InternetReachability == InternetReachability.NotReachable)
            {
                Finish(null, "no network connection");
                return;
            }
        }
        var fake = transport;
        var token = _cancel.Token;
        Task.Run(async () =>
        {
            try
            {
                byte[] body;
                if (fake != null) body = fake(url);
                else
                {
                    using var message = new HttpRequestMessage(HttpMethod.Get, url);
                    message.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
                    using var response = await Client.Value.SendAsync(message, token).ConfigureAwait(false);
                    if (!response.IsSuccessStatusCode)
                    {
                        Finish(null, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
                        return;
                    }
                    body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
                }
                if (body != null && body.Length > BoundedFile.MaxBytes) throw BoundedFile.TooLarge("the answer of " + url, body.Length);
                Finish(body, null);
            }
            catch (Exception ex)
            {
                Finish(null, ex.GetType().Name + ": " + ex.Message);
            }
        }, token);
    }

    private void Finish(byte[]? body, string? failure) => NextFrameCall.Add(() =>
    {
        if (disposed) return;
        data = body;
        error = failure;
        isDone = true;
        var done = _completed;
        _completed = null;
        done?.Invoke(this);
    });

    /// <summary>Releases the request; a request still running finishes without calling back.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        _completed = null;
        try { _cancel.Cancel(); } catch (ObjectDisposedException) { }
        _cancel.Dispose();
    }
}
