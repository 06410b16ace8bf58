namespace Farshot.Engine;

public enum HttpError
{
    None,

    /// <summary>The address is not an http or https address; nothing was sent.</summary>
    Refused,

    /// <summary>No connection, a failed name lookup or a broken transfer.</summary>
    Network,

    Timeout,

    /// <summary>The server answered with a status outside 200-299.</summary>
    Status,

    /// <summary>The answer is larger than the fetch allows.</summary>
    TooLarge,

    /// <summary>The engine shut down or the request was aborted before an answer came.</summary>
    Cancelled,
}
