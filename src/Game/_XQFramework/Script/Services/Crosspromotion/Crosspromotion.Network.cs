using System.Collections;
using System.Net;
using System.Text.Json;
using Farshot.Engine;
using XQFramework.Services.Analystics;
using XQFramework.Utilities;

namespace XQFramework.Services.Promotion;

/// <summary>
/// What the manager fetches: the manifest check against the promotion server and the picture downloads. Both go
/// to https addresses only (plain http to this machine alone, for a local server), with a timeout and a size cap.
/// </summary>
public partial class Crosspromotion
{
    public static readonly TimeSpan ManifestTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(20);
    public const int ManifestMaxBytes = 256 * 1024;

    /// <summary>Asks the server once for this game's manifest; a newer or older version than the applied one replaces it.</summary>
    private IEnumerator CheckUpdate()
    {
        yield return null;
        while (!Network.IsReachable) yield return null;
        var url = Config._severUrl + Application.Identifier + ".txt";
        if (!WebAddress.TryParse(url, out _)) yield break;
        if (!ServiceAddress.IsAllowed(url))
        {
            Log.Warning("Cross-promotion manifest not fetched: " + url + " is not an https address.");
            yield break;
        }
        var request = HttpFetch.GetText(url, null, ManifestTimeout);
        yield return request;
        var result = request.Result!;
        if (result.IsSuccess && (result.Text?.Length ?? 0) > ManifestMaxBytes)
            result = result with { Error = HttpError.TooLarge, Message = $"The manifest is over {ManifestMaxBytes} bytes." };
        if (!result.IsSuccess)
        {
            ReportCheckFailure(result);
            yield break;
        }
        var body = (result.Text ?? "").Trim();
        var manifest = CrosspromotionManifest.Parse(body);
        if (manifest is not { IsValid: true } || manifest.Version == _manifest?.Version) yield break;
        var old = _manifest?.Version ?? 0;
        StartRoutine(Apply(manifest));
        _localDataFile!.Delete();
        _localDataFile.Write(body);
        XQA.Log("Crosspromotion_Updated", new Dictionary<string, object?> { ["verion"] = "from_" + old + "to_" + manifest.Version }, false);
    }

    /// <summary>
    /// A downloaded picture that cannot be shown (too large, over the fetch's limit, or no picture) would be the
    /// same at every try: it is logged once and its address is not fetched again in this run.
    /// </summary>
    private void Refuse(CrosspromotionQueueItem request, string url, string reason)
    {
        _refused.Add(url);
        _queue.Remove(request);
        Log.Warning($"Cross-promotion picture {url} refused ({reason.TrimEnd('.')}); it is not fetched again in this run.");
    }

    private static void ReportCheckFailure(HttpResult result)
    {
        var status = Enum.IsDefined(typeof(HttpStatusCode), result.StatusCode) ? ((HttpStatusCode)result.StatusCode).ToString() : result.StatusCode.ToString();
        var message = string.IsNullOrEmpty(result.Message) ? status : result.Message;
        XQA.Log("Crosspromotion_Update_Failed", new Dictionary<string, object?> { ["statuCode"] = status, ["message"] = message }, false);
        Log.Info("Crosspromotion check update error:" + JsonSerializer.Serialize(new Dictionary<string, string> { ["statuCode"] = status, ["message"] = message }));
    }

    /// <summary>Starts the waiting downloads, at most the configured number at once.</summary>
    private readonly List<CrosspromotionQueueItem> _starting = new();

    private void RunQueue()
    {
        if (_manifest is not { IsValid: true } || _queue.Count == 0) return;
        // Runs every frame while requests wait (offline, all of them): plain loops, one list kept for the starts.
        var free = Config._maxConnection;
        foreach (var q in _queue)
            if (q.Downloading) free--;
        if (free <= 0) return;
        _starting.Clear();
        foreach (var q in _queue)
        {
            if (q.Downloading || q.Waiting) continue;
            _starting.Add(q);
            if (_starting.Count == free) break;
        }
        foreach (var request in _starting) StartRoutine(Download(request));
        _starting.Clear();
    }

    private IEnumerator Download(CrosspromotionQueueItem request)
    {
        var state = request.State;
        if (!state.IsVaild || request.Cached)
        {
            _queue.Remove(request);
            yield break;
        }
        if (!Network.IsReachable)
        {
            request.Failed(new CrosspromotionQueueError(CrosspromotionQueueError.QueueError.NoInternetConnection, -1, "NoInternet"));
            yield break;
        }
        var url = state.GetTextureUrl(request.ResType);
        if (!ServiceAddress.IsAllowed(url))
        {
            // A missing address, or one that is not https, is never fetched; it is tried again like any failure.
            request.Failed(new CrosspromotionQueueError(CrosspromotionQueueError.QueueError.Invalid, -1, "Invaild Url"));
            yield break;
        }
        var download = HttpFetch.GetBytes(url, null, PictureTimeout);
        request.Began(download);
        yield return download;
        request.Ended();
        var result = download.Result!;
        // An answer over the fetch's size limit is over it at every try, as a picture too large to decode is.
        if (result.Error == HttpError.TooLarge)
        {
            Refuse(request, url, result.Message);
            yield break;
        }
        if (!result.IsSuccess)
        {
            request.Failed(new CrosspromotionQueueError(CrosspromotionQueueError.QueueError.DownloadFiled, result.StatusCode, result.Message));
            yield break;
        }
        var refusal = "The answer is empty.";
        if (result.Bytes is not { Length: > 0 } bytes || !ImageCodec.TryDecode(bytes, out var picture, out refusal))
        {
            Refuse(request, url, refusal);
            yield break;
        }
        request.ClearError();
        state.SetReady(request.ResType, picture);
        var saveTo = state.GetPersistentFilePath(request.ResType);
        if (saveTo.Length > 0) FileUtil.SaveTo(picture, saveTo);
        _queue.Remove(request);
        BundleLoaded?.Invoke(state, request.ResType);
    }
}
