/*
 * Converts a parsed JSON tree by the runtime type of each value, calling itself for the members of
 * maps and lists, so the recursion goes as deep as the input is nested.
 */
using System.Collections;

namespace XQFramework.Core;

/// <summary>Turns values of the JSON reader (texts, numbers, bools, lists, maps) into saved nodes.</summary>
internal static class SaveJson
{
    public static SaveValue? ToNode(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string s:
                return new SaveString(s);
            case bool b:
                return new SaveBool(b);
            // SaveNumber holds a double, so a long beyond 2^53 can be rounded.
            case long l:
                return new SaveNumber(l);
            case double d:
                return new SaveNumber(d);
            case IDictionary<string, object?> map:
            {
                var node = new SaveObject();
                foreach (var (key, member) in map) node[key] = ToNode(member);
                return node;
            }
            case IList list:
            {
                var node = new SaveArray();
                foreach (var element in list) node.Add(ToNode(element));
                return node;
            }
            // An int is neither long nor double, so a boxed 5 becomes the text "5".
            default:
                return new SaveString(value.ToString());
        }
    }
}
