/*
 * Checks HttpFetch under a headless host, mostly against a LocalServer on the loopback address,
 * and also reachability, opening addresses and the clipboard. A fetch that has ended only posts
 * its outcome; the request becomes done, and its callback runs, when the host next runs a frame.
 * Await takes a request through those two stages. The host is created before the fetch, whose
 * limits and handler belong to the running engine.
 */
using System.Net;
using System.Text;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Net;

public class HttpFetchTests
{
    /// <summary>
    /// Blocks until the outcome is posted, then runs the single frame that delivers it. No frame
    /// may run between starting the request and calling this, or the check that it is not yet done
    /// could fail.
    /// </summary>
    private static HttpResult Await(HeadlessHost h, HttpRequest request)
    {
        Assert.True(request.Posted.Wait(TimeSpan.FromSeconds(10)), "the fetch never ended");
        Assert.False(request.IsDone);
        h.Frames(1);
        Assert.True(request.IsDone);
        return request.Result!;
    }

    [Fact]
    public void A_get_against_a_local_server_returns_the_body_and_status_on_the_main_thread()
    {
        using var h = new HeadlessHost();
        // The accented letter takes two bytes in UTF-8, so the text only matches if the body is
        // decoded by the right charset.
        using var server = new LocalServer(c => LocalServer.Reply(c, 200, Encoding.UTF8.GetBytes("héllo " + c.Request.Url!.AbsolutePath)));
        HttpResult? seen = null;
        var onMainThread = false;
        var request = HttpFetch.GetText(server.Address + "configs.json", r =>
        {
            seen = r;
            onMainThread = h.Runtime.MainThread.IsCurrent;
        });

        var result = Await(h, request);
        Assert.Same(result, seen);
        Assert.True(onMainThread);
        Assert.True(result.IsSuccess);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("héllo /configs.json", result.Text);
        Assert.Null(result.Bytes);
    }

    [Fact]
    public void Bytes_come_back_unchanged()
    {
        using var h = new HeadlessHost();
        // The cast keeps the low eight bits, so i = 37 gives 259 - 256 = 3. As 7 is odd, all 256
        // byte values occur, including sequences that would not survive decoding as text.
        var picture = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
        using var server = new LocalServer(c => LocalServer.Reply(c, 200, picture, "image/png"));
        var result = Await(h, HttpFetch.GetBytes(server.Address + "icon.png"));
        Assert.Equal(picture, result.Bytes);
        Assert.Null(result.Text);
    }

    [Fact]
    public void A_slow_reply_times_out()
    {
        using var h = new HeadlessHost();
        using var release = new ManualResetEventSlim();
        using var server = new LocalServer(async c =>
        {
            // The wait holds the reply back far longer than the 150 ms timeout, on a pool thread,
            // until the test releases it.
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(10)));
            await LocalServer.Reply(c, 200, "late"u8.ToArray());
        });
        var result = Await(h, HttpFetch.GetText(server.Address, timeout: TimeSpan.FromMilliseconds(150)));
        // Lets the handler finish before the server and the event are disposed, instead of sitting
        // out its ten seconds.
        release.Set();
        Assert.Equal(HttpError.Timeout, result.Error);
        // No reply arrived, so there is no status to report.
        Assert.Equal(0, result.StatusCode);
        Assert.False(result.IsSuccess);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    public void Non_web_addresses_are_refused_without_being_fetched(string url)
    {
        using var h = new HeadlessHost();
        var called = 0;
        var request = HttpFetch.GetText(url, _ => called++);
        // Even a refusal decided without any network reaches the callback in a later frame, not
        // inside GetText.
        Assert.Equal(0, called);
        var result = Await(h, request);
        Assert.Equal(1, called);
        Assert.Equal(HttpError.Refused, result.Error);
        Assert.True(h.Logs.Contains(LogLevel.Warning, "non-web address"));
    }

    [Fact]
    public void A_failed_status_is_reported_with_its_code_and_body()
    {
        using var h = new HeadlessHost();
        using var server = new LocalServer(c => LocalServer.Reply(c, 404, "nothing here"u8.ToArray()));
        var result = Await(h, HttpFetch.GetText(server.Address + "missing"));
        // A reply with a failing status is an error, yet its code and body stay readable, unlike
        // after a timeout.
        Assert.Equal(HttpError.Status, result.Error);
        Assert.Equal(404, result.StatusCode);
        Assert.Equal("nothing here", result.Text);
    }

    [Fact]
    public void An_answer_over_the_size_limit_is_refused()
    {
        using var h = new HeadlessHost();
        // The limit is set before the fetch starts, and the 4096-byte body is four times over it.
        // The error wins over the 200 status and no partial bytes are handed out.
        h.Runtime.Module<NetModule>().MaxResponseBytes = 1024;
        using var server = new LocalServer(c => LocalServer.Reply(c, 200, new byte[4096]));
        var result = Await(h, HttpFetch.GetBytes(server.Address));
        Assert.Equal(HttpError.TooLarge, result.Error);
        Assert.Null(result.Bytes);
    }

    [Fact]
    public void A_closed_port_is_a_network_error()
    {
        using var h = new HeadlessHost();
        string address;
        // The server is started only to learn a free port and is closed at once, so nothing
        // listens there when the fetch connects.
        using (var server = new LocalServer(c => LocalServer.Reply(c, 200, Array.Empty<byte>())))
            address = server.Address;
        var result = Await(h, HttpFetch.GetText(address));
        Assert.Equal(HttpError.Network, result.Error);
    }

    [Fact]
    public void An_injected_handler_answers_and_a_routine_can_wait_for_the_fetch()
    {
        using var h = new HeadlessHost();
        // The handler takes the place of the network, so the address used below is never looked
        // up.
        HttpFetch.UseHandler(new CannedHandler("{\"XQAds\":{}}"));
        var waiter = new SceneObject("waiter").AddComponent<FetchWaiter>();
        waiter.Begin("https://config.example/configs.json");
        // The routine resumes only as frames run, so the host is stepped until the text is there,
        // for at most 600 frames.
        Assert.True(h.RunUntil(() => waiter.Text != null, 600));
        Assert.Equal("{\"XQAds\":{}}", waiter.Text);
    }

    [Fact]
    public void Aborting_ends_the_fetch_as_cancelled()
    {
        using var h = new HeadlessHost();
        using var server = new LocalServer(async c =>
        {
            await Task.Delay(TimeSpan.FromSeconds(5));
            await LocalServer.Reply(c, 200, "late"u8.ToArray());
        });
        var request = HttpFetch.GetText(server.Address);
        // Aborting does not complete the request on the spot: the cancelled outcome is posted and
        // delivered by a frame like any other, as Await checks.
        request.Abort();
        Assert.Equal(HttpError.Cancelled, Await(h, request).Error);
    }

    [Fact]
    public void Reachability_comes_from_the_probe()
    {
        using var h = new HeadlessHost();
        var net = h.Runtime.Module<NetModule>();
        net.ReachabilityProbe = () => NetworkReachability.NotReachable;
        Assert.False(Network.IsReachable);
        // Swapping the probe after a first reading shows that its answer is not kept from one
        // reading to the next.
        net.ReachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(Network.IsReachable);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.Reachability);
    }

    [Fact]
    public void Only_web_addresses_open_in_the_browser_and_the_clipboard_keeps_its_text()
    {
        using var h = new HeadlessHost();
        Assert.True(Application.OpenUrl("https://example.com/page?id=1"));
        Assert.False(Application.OpenUrl("file:///etc/passwd"));
        Assert.False(Application.OpenUrl("javascript:alert(1)"));
        // The headless desktop records what was opened, so this also shows that the two refused
        // addresses never reached it.
        Assert.Equal(new[] { "https://example.com/page?id=1" }, h.Desktop.OpenedUrls);
        Clipboard.Text = "copied";
        Assert.Equal("copied", Clipboard.Text);
    }
}
