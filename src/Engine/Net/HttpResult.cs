namespace Farshot.Engine;

/// <summary>
/// The end of one fetch: the status code (0 when no answer came), what went wrong, and the body as text or bytes
/// as asked (also for a failed status, when the server sent one).
/// </summary>
public sealed record HttpResult(string Url, int StatusCode, HttpError Error, string Message, string? Text, byte[]? Bytes)
{
    public bool IsSuccess => Error == HttpError.None;
}
