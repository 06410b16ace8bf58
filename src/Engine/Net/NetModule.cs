using System.Net.NetworkInformation;
using System.Text;

namespace Farshot.Engine;

/// <summary>
/// The engine's HTTP client: GETs with a timeout and a size limit whose results are delivered on the main
/// thread, plus the network reachability probe. Tests put their own message handler or probe in place.
/// </summary>
public sealed class NetModule : EngineModule
{
    /// <summary>How long the system's answer on the network interfaces is kept, in real seconds.</summary>
    public const double ReachabilityKeepSeconds = 5.0;

    private readonly List<HttpRequest> _running = new();
    private NetworkReachability _probed;
    private double _probedAt = double.NegativeInfinity;
    private Task<NetworkReachability>? _probing;
    private HttpClient _client = MakeClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) });

    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Answers longer than this many bytes are refused.</summary>
    public long MaxResponseBytes { get; set; } = 16 * 1024 * 1024;

    public Func<NetworkReachability> ReachabilityProbe { get; set; }

    public NetModule()
    {
        ReachabilityProbe = CachedInterfaces;
    }

    /// <summary>Sends every later fetch through the handler (a test server, a recorded reply).</summary>
    public void UseHandler(HttpMessageHandler handler)
    {
        _client.Dispose();
        _client = MakeClient(handler);
    }

    public HttpRequest Get(string url, bool asText, TimeSpan? timeout, Action<HttpResult>? callback)
    {
        var request = new HttpRequest(url);
        var mainThread = Runtime.MainThread;
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warning($"Refused to fetch a non-web address: {url}");
            Post(mainThread, request, new HttpResult(url, 0, HttpError.Refused, "Only http and https addresses can be fetched.", null, null), callback);
            return request;
        }
        lock (_running) _running.Add(request);
        _ = Run(_client, request, uri, asText, timeout ?? DefaultTimeout, MaxResponseBytes, mainThread, callback);
        return request;
    }

    public override void Dispose()
    {
        lock (_running)
            foreach (var r in _running)
                r.Abort();
        _client.Dispose();
    }

    private async Task Run(HttpClient client, HttpRequest request, Uri uri, bool asText, TimeSpan timeout, long limit, MainThread mainThread, Action<HttpResult>? callback)
    {
        using var clock = new CancellationTokenSource(timeout);
        using var both = CancellationTokenSource.CreateLinkedTokenSource(clock.Token, request.AbortToken);
        HttpResult result;
        try
        {
            result = await Fetch(client, uri, asText, limit, both.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (clock.IsCancellationRequested)
        {
            result = new HttpResult(uri.AbsoluteUri, 0, HttpError.Timeout, $"No answer within {timeout.TotalMilliseconds:0} ms.", null, null);
        }
        catch (OperationCanceledException)
        {
            result = new HttpResult(uri.AbsoluteUri, 0, HttpError.Cancelled, "The fetch was cancelled.", null, null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or ObjectDisposedException)
        {
            result = new HttpResult(uri.AbsoluteUri, 0, HttpError.Network, e.Message, null, null);
        }
        lock (_running) _running.Remove(request);
        Post(mainThread, request, result, callback);
    }

    private static async Task<HttpResult> Fetch(HttpClient client, Uri uri, bool asText, long limit, CancellationToken token)
    {
        using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var url = uri.AbsoluteUri;
        var status = (int)response.StatusCode;
        if (response.Content.Headers.ContentLength > limit)
            return new HttpResult(url, status, HttpError.TooLarge, $"The answer is {response.Content.Headers.ContentLength} bytes, over the limit of {limit}.", null, null);
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > limit)
                return new HttpResult(url, status, HttpError.TooLarge, $"The answer runs over the limit of {limit} bytes.", null, null);
            body.Write(buffer, 0, read);
        }
        var bytes = body.ToArray();
        var text = asText ? Decode(bytes, response.Content.Headers.ContentType?.CharSet) : null;
        var ok = response.IsSuccessStatusCode;
        return new HttpResult(url, status, ok ? HttpError.None : HttpError.Status, ok ? "" : $"{status} {response.ReasonPhrase}".Trim(), text, asText ? null : bytes);
    }

    private static string Decode(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown character set: read it as UTF-8 rather than lose the answer.
            }
        }
        var preamble = encoding.Preamble;
        var skip = preamble.Length > 0 && bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(bytes, skip, bytes.Length - skip);
    }

    private static void Post(MainThread mainThread, HttpRequest request, HttpResult result, Action<HttpResult>? callback)
    {
        mainThread.Post(() => request.Deliver(result, callback));
        request.MarkPosted();
    }

    private static HttpClient MakeClient(HttpMessageHandler handler) => new(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// The interfaces' state as the system last told it: asking reads several system files per interface (some
    /// 140 KB of garbage and a stall of the frame), and callers ask every frame while they have something to send.
    /// The first answer is read at once; later ones are read on a worker while the last answer stands.
    /// </summary>
    private NetworkReachability CachedInterfaces()
    {
        if (_probing is { IsCompleted: true } done)
        {
            _probed = done.Result;
            _probing = null;
        }
        var now = Runtime.Time.RealtimeSinceStartup;
        if (now - _probedAt < ReachabilityKeepSeconds && now >= _probedAt) return _probed;
        var first = double.IsNegativeInfinity(_probedAt);
        _probedAt = now;
        if (first) return _probed = ProbeInterfaces();
        _probing ??= Task.Run(ProbeInterfaces);
        return _probed;
    }

    private static NetworkReachability ProbeInterfaces()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        catch (NetworkInformationException)
        {
            // The system would not say; count it as off line, which every caller handles.
        }
        return NetworkReachability.NotReachable;
    }
}
