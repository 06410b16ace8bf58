using System.Net;

namespace Farshot.Engine.Tests.Net;

/// <summary>Answers every request with 200 and a fixed body, without any network.</summary>
internal sealed class CannedHandler(string body) : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body), RequestMessage = request });
}
