using System.Numerics;

namespace XQFramework.Core;

/// <summary>
/// Node encodings of common value types. Each Load accepts what its Save writes; anything else (another kind, a
/// short array, components that make no valid value, a name the enumeration lacks) reads as the default, because a
/// damaged or older save must load rather than stop the game.
/// </summary>
public static class SaveUtils
{
    public static SaveValue SaveVector3(Vector3 vector)
    {
        var node = new SaveArray();
        node.Add(vector.X);
        node.Add(vector.Y);
        node.Add(vector.Z);
        return node;
    }

    public static Vector3 LoadVector3(SaveValue? node)
    {
        if (node is not SaveArray a || a.Count < 3) return Vector3.Zero;
        return new Vector3((float)a[0], (float)a[1], (float)a[2]);
    }

    public static SaveValue SaveDateTime(DateTime dateTime)
    {
        if (dateTime.Kind != DateTimeKind.Utc) throw new InvalidTimeZoneException("DateTime Should be UTC");
        var node = new SaveArray();
        node.Add(dateTime.Year);
        node.Add(dateTime.Month);
        node.Add(dateTime.Day);
        node.Add(dateTime.Hour);
        node.Add(dateTime.Minute);
        node.Add(dateTime.Second);
        node.Add(dateTime.Millisecond);
        return node;
    }

    public static DateTime LoadDateTime(SaveValue? node, DateTime defaultDate)
    {
        try
        {
            return node switch
            {
                SaveNumber n => new DateTime((long)n.Value, DateTimeKind.Utc),
                SaveArray { Count: >= 7 } a => new DateTime((int)a[0], (int)a[1], (int)a[2], (int)a[3], (int)a[4], (int)a[5],
                    (int)a[6], DateTimeKind.Utc),
                _ => defaultDate,
            };
        }
        catch (ArgumentException)
        {
            return defaultDate;
        }
    }

    public static SaveValue SaveTimeSpan(TimeSpan timeSpan)
    {
        var node = new SaveArray();
        node.Add(timeSpan.Days);
        node.Add(timeSpan.Hours);
        node.Add(timeSpan.Minutes);
        node.Add(timeSpan.Seconds);
        node.Add(timeSpan.Milliseconds);
        return node;
    }

    public static TimeSpan LoadTimeSpan(SaveValue? node)
    {
        try
        {
            return node switch
            {
                SaveNumber n => new TimeSpan((long)n.Value),
                SaveArray { Count: >= 5 } a => new TimeSpan((int)a[0], (int)a[1], (int)a[2], (int)a[3], (int)a[4]),
                _ => TimeSpan.Zero,
            };
        }
        catch (ArgumentException)
        {
            return TimeSpan.Zero;
        }
    }

    public static SaveValue SaveEnum<T>(T value) where T : struct, Enum => new SaveString(value.ToString());

    /// <summary>The value with the node's name (case-sensitive); the value 0 of the type for anything else.</summary>
    public static T LoadEnum<T>(SaveValue? node) where T : struct, Enum
    {
        if (node is SaveString { Value: { } name } && Array.IndexOf(Enum.GetNames<T>(), name) >= 0)
            return Enum.Parse<T>(name);
        return default;
    }
}
