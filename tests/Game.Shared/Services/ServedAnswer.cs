using System.Net;

namespace Farshot.Game.Tests.Services;

/// <summary>A configuration server in the test: answers every GET with one status and body, and counts the requests.</summary>
internal sealed class ServedAnswer(HttpStatusCode status, string body) : HttpMessageHandler
{
    public int Requests { get; private set; }

    public Uri? LastAddress { get; private set; }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        LastAddress = request.RequestUri;
        return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });
    }
}
