using System.Collections;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Net;

/// <summary>Fetches a text in a routine that waits on the request itself.</summary>
internal sealed class FetchWaiter : Behaviour
{
    public string? Text { get; private set; }

    public void Begin(string url) => StartRoutine(Fetch(url));

    private IEnumerator Fetch(string url)
    {
        var request = HttpFetch.GetText(url);
        yield return request;
        Text = request.Result!.Text;
    }
}
