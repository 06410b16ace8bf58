/*
 * Converts between JSON text and plain collections and values. Reading parses the text into a
 * document and copies it recursively into maps, lists and scalars; the typed readers build on this
 * and fall back to an empty collection. Writing walks a value recursively, choosing the JSON form
 * by runtime type. An int written out therefore reads back as a long.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace XQFramework.Utilities;

/// <summary>
/// JSON texts to plain values and back: objects become maps of text keys, arrays lists, numbers int64 or double,
/// and the writer turns any other object (saved nodes among them) into its text form as a JSON string.
/// </summary>
public static class JsonHelper
{
    /// <summary>
    /// This encoder leaves characters such as &lt;, &amp; and most non-ASCII letters unescaped, so
    /// the output is not meant for direct embedding in HTML.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string ToJson(object? value)
    {
        using var memory = new MemoryStream();
        // The inner using disposes the writer, which flushes its buffered output; the stream must
        // not be read before that.
        using (var writer = new Utf8JsonWriter(memory, WriterOptions))
            Write(writer, value);
        // The buffer can be longer than the content, so only the written length is decoded.
        return Encoding.UTF8.GetString(memory.GetBuffer(), 0, (int)memory.Length);
    }

    /// <summary>
    /// Valid JSON whose root is not an array also gives a new empty list.
    /// </summary>
    public static List<object?> ListFromJson(string? text) => ObjectFromJson(text) as List<object?> ?? new List<object?>();

    /// <summary>The parsed value; none for an absent or invalid text.</summary>
    public static object? ObjectFromJson(string? text)
    {
        if (text == null) return null;
        try
        {
            // The document is disposed on return, so the result must hold copied values and no
            // JsonElement.
            using var document = JsonDocument.Parse(text);
            return FromElement(document.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static Dictionary<string, object?> DictionaryFromJson(string? text) =>
        ObjectFromJson(text) as Dictionary<string, object?> ?? new Dictionary<string, object?>();

    private static object? FromElement(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
            {
                var map = new Dictionary<string, object?>();
                // The indexer lets a repeated name overwrite the earlier one, where Add would
                // throw.
                foreach (var member in element.EnumerateObject()) map[member.Name] = FromElement(member.Value);
                return map;
            }
            case JsonValueKind.Array:
            {
                var list = new List<object?>();
                foreach (var item in element.EnumerateArray()) list.Add(FromElement(item));
                return list;
            }
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                // 5 becomes a long, 5.0 a double. The cast to object keeps the conditional from
                // widening the long to double.
                return element.TryGetInt64(out var whole) ? (object)whole : element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int or long or short or sbyte or byte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Kept apart from the other integers because a ulong can exceed the int64 range.
            case ulong u:
                writer.WriteNumberValue(u);
                break;
            // NaN and the infinities have no JSON number form; they fail this guard and end up as
            // strings in the default case.
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            case decimal m:
                writer.WriteNumberValue(m);
                break;
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    Write(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case IList list:
                writer.WriteStartArray();
                foreach (var item in list) Write(writer, item);
                writer.WriteEndArray();
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.CurrentCulture));
                break;
        }
    }
}
