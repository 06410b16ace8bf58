using System.Globalization;
using System.Text;
using System.Text.Json;
using Farshot.Engine;

namespace Farshot.Platform.Analytics;

/// <summary>
/// The analytics service client: each custom event is appended as one JSON line to "analytics.jsonl" in the data
/// folder, with its time (UTC), its name and its values. Values that JSON cannot hold as they are (numbers that
/// are not finite, objects of other kinds) are written as text; <see cref="AnalyticsFile"/> keeps the file able to
/// take them. Main thread only.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Appends the event; false when the name is empty (a warning) or the file cannot be written (a warning for the first of a run of failures).</summary>
    public static bool LogCustomEvent(string name, IEnumerable<KeyValuePair<string, object?>>? values)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning("Analytics event without a name dropped.");
            return false;
        }
        var runtime = EngineRuntime.Current;
        return runtime.Module<AnalyticsFile>().Append(Line(name, values, runtime.Module<PlatformClock>().Now), name);
    }

    private static string Line(string name, IEnumerable<KeyValuePair<string, object?>>? values, DateTimeOffset now)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("values");
            if (values != null)
                foreach (var (key, value) in values)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case float f when float.IsFinite(f):
                json.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            case decimal m:
                json.WriteNumberValue(m);
                break;
            case sbyte or byte or short or ushort or int or uint or long:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong u:
                json.WriteNumberValue(u);
                break;
            case DateTime t:
                json.WriteStringValue(t.ToString("O", CultureInfo.InvariantCulture));
                break;
            case DateTimeOffset t:
                json.WriteStringValue(t.ToString("O", CultureInfo.InvariantCulture));
                break;
            case IFormattable f:
                json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }
}
