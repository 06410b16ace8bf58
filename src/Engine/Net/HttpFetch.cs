namespace Farshot.Engine;

/// <summary>
/// HTTP GET of a text or of bytes. Only http and https addresses are fetched; the result (with its status code)
/// always arrives later, on the main thread, through the callback and the returned request.
/// </summary>
public static class HttpFetch
{
    private static NetModule Module => EngineRuntime.Current.Module<NetModule>();

    public static HttpRequest GetText(string url, Action<HttpResult>? onDone = null, TimeSpan? timeout = null) =>
        Module.Get(url, asText: true, timeout, onDone);

    public static HttpRequest GetBytes(string url, Action<HttpResult>? onDone = null, TimeSpan? timeout = null) =>
        Module.Get(url, asText: false, timeout, onDone);

    /// <summary>Sends later fetches through a handler of the caller's (tests serve answers this way).</summary>
    public static void UseHandler(HttpMessageHandler handler) => Module.UseHandler(handler);
}
