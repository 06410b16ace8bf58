namespace Farshot.Engine;

/// <summary>
/// A fetch under way. Its result arrives on the main thread; a routine can yield it to wait for the end.
/// </summary>
public sealed class HttpRequest : IWaitCondition
{
    private readonly CancellationTokenSource _abort = new();
    private readonly TaskCompletionSource _posted = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal HttpRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    /// <summary>True once the result has been delivered on the main thread.</summary>
    public bool IsDone => Result != null;

    public HttpResult? Result { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Completes when the result is queued for the main thread (it is delivered on the next frame).</summary>
    internal Task Posted => _posted.Task;

    internal CancellationToken AbortToken => _abort.Token;

    /// <summary>Gives up on the fetch; it ends as cancelled unless it has already ended.</summary>
    public void Abort() => _abort.Cancel();

    internal void MarkPosted() => _posted.TrySetResult();

    internal void Deliver(HttpResult result, Action<HttpResult>? callback)
    {
        Result = result;
        callback?.Invoke(result);
    }
}
