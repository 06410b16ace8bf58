using System.Text.Json;
using Farshot.Platform.Analytics;

namespace Farshot.Game.Tests.Services;

/// <summary>One event as the analytics service wrote it, its values as text (numbers in their JSON form).</summary>
public sealed record LoggedEvent(string Name, Dictionary<string, string> Values);

/// <summary>The events in a data folder's analytics file, in the order they were written.</summary>
public static class AnalyticsFile
{
    public static IReadOnlyList<LoggedEvent> Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, AnalyticsService.FileName);
        if (!File.Exists(path)) return Array.Empty<LoggedEvent>();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var values = doc.RootElement.GetProperty("values").EnumerateObject()
                .ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());
            return new LoggedEvent(doc.RootElement.GetProperty("name").GetString()!, values);
        }).ToList();
    }
}
