/*
 * Carries why a picture download failed, as values fixed at construction;
 * CrosspromotionQueueItem.Failed keeps the instance as its last error and logs its JSON form.
 */
using System.Text.Json;

namespace XQFramework.Services.Promotion;

/// <summary>Why a picture download did not succeed.</summary>
public sealed class CrosspromotionQueueError
{
    public enum QueueError
    {
        None = 0,
        NoInternetConnection = 1,
        DownloadFiled = 2,
        Invalid = 3,
    }

    public CrosspromotionQueueError(QueueError error, int statuCode, string message)
    {
        Error = error;
        StatuCode = statuCode;
        Message = message;
    }

    public QueueError Error { get; }

    public int StatuCode { get; }

    public string Message { get; }

    /// <summary>
    /// The reason goes out by name, so Invalid is written as "Invalid", not 3.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(new Dictionary<string, object> { ["Error"] = Error.ToString(), ["StatuCode"] = StatuCode, ["Message"] = Message });
}
