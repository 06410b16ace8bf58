/*
 * Answers HTTP requests from memory in place of the network. Tests register bodies with Serve, and
 * SendAsync notes each address before looking it up, so unanswered requests appear in Asked too.
 * Requests can come from worker threads, so each collection is guarded by its own lock.
 */
using System.Net;

namespace Farshot.Game.Tests.Services;

/// <summary>A web server in the test: answers each address it was given, 404 for any other, and counts what was asked.</summary>
internal sealed class ServedFiles : HttpMessageHandler
{
    /// <summary>
    /// Keys must equal the request's AbsoluteUri exactly, including case.
    /// </summary>
    private readonly Dictionary<string, (HttpStatusCode Status, byte[] Body)> _files = new(StringComparer.Ordinal);
    private readonly List<string> _asked = new();

    public IReadOnlyList<string> Asked
    {
        // Returns a copy, so a caller can enumerate it while requests go on.
        get { lock (_asked) return _asked.ToList(); }
    }

    public void Serve(string url, string text, HttpStatusCode status = HttpStatusCode.OK) => Serve(url, System.Text.Encoding.UTF8.GetBytes(text), status);

    public void Serve(string url, byte[] body, HttpStatusCode status = HttpStatusCode.OK)
    {
        lock (_files) _files[url] = (status, body);
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var url = request.RequestUri!.AbsoluteUri;
        lock (_asked) _asked.Add(url);
        (HttpStatusCode Status, byte[] Body) answer;
        lock (_files) answer = _files.TryGetValue(url, out var file) ? file : (HttpStatusCode.NotFound, Array.Empty<byte>());
        return Task.FromResult(new HttpResponseMessage(answer.Status) { Content = new ByteArrayContent(answer.Body) });
    }
}
