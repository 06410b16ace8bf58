using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Xml;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// Reads game data tables into typed records by matching XML attributes to the records' public fields by name,
/// and keeps lists of records as JSON text in the preference store.
/// </summary>
public static class DataManager
{
    public const string DATA_CONFIG_PATH = "DataConfig/";

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The records of the table "DataConfig/" + <paramref name="name"/>. A table that cannot be read (missing, no
    /// root, a non-element child of the root, a number that is no decimal integer) is reported and reads as empty.
    /// </summary>
    public static List<T> ParseXmlData<T>(string name, string root, string tag) where T : new()
    {
        var list = new List<T>();
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);
        try
        {
            var asset = Assets.LoadText(DATA_CONFIG_PATH + name)
                ?? throw new InvalidDataException("no such text asset");
            var top = LoadDocument(asset.Text)[root] ?? throw new InvalidDataException($"no root element '{root}'");
            foreach (XmlNode node in top.ChildNodes)
            {
                if (node is not XmlElement element) throw new InvalidDataException($"'{node.Name}' is no element");
                var record = new T();
                if (element.Name == tag)
                    foreach (var field in fields)
                        if (element.HasAttribute(field.Name))
                            SetFromXml(record, field, element.GetAttribute(field.Name));
                list.Add(record);
            }
        }
        catch (Exception e) when (e is XmlException or InvalidDataException or FormatException or OverflowException or InvalidCastException)
        {
            Log.Error($"Data table '{DATA_CONFIG_PATH}{name}' unreadable: {e.Message}");
            list.Clear();
        }
        return list;
    }

    public static int[] StringToArray(string str) => StringToList(str).ToArray();

    public static List<int> StringToList(string str)
    {
        var list = new List<int>();
        foreach (var piece in str.Split(',')) list.Add(ReadInt(piece));
        return list;
    }

    /// <summary>The records stored under <paramref name="name"/>; empty when the key is missing or its text is no such list.</summary>
    public static List<T> ParseJson<T>(string name) where T : new()
    {
        var list = new List<T>();
        if (!Prefs.HasKey(name)) return list;
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);
        try
        {
            using var document = JsonDocument.Parse(Prefs.GetString(name));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(name, out var items)
                || items.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"no list '{name}'");
            foreach (var item in items.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                var record = new T();
                foreach (var field in fields)
                    if (item.TryGetProperty(field.Name, out var value))
                        SetFromJson(record, field, value);
                list.Add(record);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Error($"Stored list '{name}' unreadable: {e.Message}");
            list.Clear();
        }
        return list;
    }

    public static void SaveToJson<T>(string name, List<T> list)
    {
        var text = new StringBuilder();
        // The key goes through the JSON writer so a quote or backslash in it cannot break the stored text.
        text.Append('{').Append(JsonSerializer.Serialize(name, RecordJson)).Append(":[");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(JsonSerializer.Serialize(list[i], RecordJson));
        }
        text.Append("]}");
        Prefs.SetString(name, text.ToString());
    }

    private static XmlDocument LoadDocument(string text)
    {
        // Tables are plain attribute lists: no document type, no outside entities.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreWhitespace = true };
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        document.Load(reader);
        return document;
    }

    private static void SetFromXml(object record, FieldInfo field, string text)
    {
        var type = field.FieldType;
        if (type == typeof(bool))
        {
            if (text == "true") field.SetValue(record, true);
            else if (text == "false") field.SetValue(record, false);
            else Log.Info("Error: xml data format error");
        }
        else if (type == typeof(int[])) field.SetValue(record, StringToArray(text));
        else if (type == typeof(List<int>)) field.SetValue(record, StringToList(text));
        else if (type.IsEnum) field.SetValue(record, Enum.ToObject(type, ReadInt(text)));
        else field.SetValue(record, Convert.ChangeType(text, type, CultureInfo.InvariantCulture));
    }

    /// <summary>A stored value that does not fit its field leaves the field at its default.</summary>
    private static void SetFromJson(object record, FieldInfo field, JsonElement value)
    {
        var type = field.FieldType;
        if (value.ValueKind == JsonValueKind.Null) return;
        try
        {
            if (type == typeof(int[]) && value.ValueKind == JsonValueKind.Array) field.SetValue(record, ReadInts(value).ToArray());
            else if (type == typeof(List<int>) && value.ValueKind == JsonValueKind.Array) field.SetValue(record, ReadInts(value));
            else if (type.IsEnum) field.SetValue(record, Enum.ToObject(type, ReadInt(AsText(value))));
            else if (type == typeof(bool)) field.SetValue(record, bool.Parse(AsText(value)));
            else field.SetValue(record, Convert.ChangeType(AsText(value), type, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            Log.Warning($"Stored field '{field.Name}' unreadable: {e.Message}");
        }
    }

    private static List<int> ReadInts(JsonElement array)
    {
        var list = new List<int>();
        foreach (var item in array.EnumerateArray()) list.Add(ReadInt(AsText(item)));
        return list;
    }

    private static string AsText(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();

    /// <summary>A decimal integer with an optional sign and surrounding white space.</summary>
    private static int ReadInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
