/*
 * Walks a deserialized object graph by reflection and records in a ShapeCheck what does not fit.
 * Check starts a Walker at the root; Value sorts what it gets into enumerations, collections and
 * objects, and Member, Items and Entries call it again for what lies inside. The declared
 * nullability travels down beside the values, because an object at run time does not carry it. The
 * path travels along too, so that messages can name the place.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Farshot.Engine;

/// <summary>
/// Checks a value a JSON reader made from a file against the shape its types declare, which the reader itself
/// does not enforce: a null where a member, an array item or a dictionary value is declared non-nullable, and an
/// enumeration value that names no member, are faults; a number outside its <see cref="ValueRangeAttribute"/> is
/// clamped in place. Walks public fields and settable properties of our own types, through arrays, lists and
/// dictionaries; types of the runtime library are taken as they are.
/// </summary>
public static class ContentShape
{
    /// <summary>
    /// Values nested deeper than this are passed over without a fault, which also ends the walk
    /// when objects refer back to each other.
    /// </summary>
    private const int MaxDepth = 32;

    public static ShapeCheck Check(object? value)
    {
        var check = new ShapeCheck();
        // The JSON text "null" deserializes without an error, so an empty result has to be caught
        // here.
        if (value == null) check.Fault("it holds no value");
        else new Walker(check).Value(value, null, null, "", 0);
        return check;
    }

    private sealed class Walker
    {
        private readonly ShapeCheck _check;
        private readonly NullabilityInfoContext _nullability = new();

        public Walker(ShapeCheck check)
        {
            _check = check;
        }

        /// <summary>
        /// The declared nullability describes this value's static type and is used only for the
        /// items inside it; the caller has already dealt with null. The range matters only when the
        /// value is an array or a list, whose numbers it then limits.
        /// </summary>
        public void Value(object value, NullabilityInfo? declared, ValueRangeAttribute? range, string path, int depth)
        {
            if (depth > MaxDepth) return;
            var type = value.GetType();
            if (type.IsEnum)
            {
                // A combination of flags often equals no single named member, so flag enumerations
                // are exempt.
                if (!type.IsDefined(typeof(FlagsAttribute)) && !Enum.IsDefined(type, value))
                    _check.Fault($"{Name(path)} has no meaning ({value})");
                return;
            }
            switch (value)
            {
                case string:
                    return;
                // Arrays must be matched before IList, which they also implement: their item
                // nullability is in ElementType, not in a generic argument.
                case Array array:
                    Items(array, declared?.ElementType, range, path, depth);
                    return;
                case IDictionary dictionary:
                    // Argument 1 is the dictionary's value type; keys are not checked.
                    Entries(dictionary, Argument(declared, 1), path, depth);
                    return;
                case IList list:
                    Items(list, Argument(declared, 0), range, path, depth);
                    return;
            }
            // This has to come after the switch, since List and Dictionary are library types
            // themselves and would otherwise be skipped along with their contents.
            if (IsLibraryType(type)) return;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!field.IsInitOnly && !field.IsDefined(typeof(JsonIgnoreAttribute)))
                    Member(field, field.FieldType, _nullability.Create(field), () => field.GetValue(value), v => field.SetValue(value, v), path, depth);
            // Indexers are left out because GetValue would need an index for them.
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (property.GetIndexParameters().Length == 0 && property.GetMethod?.IsPublic == true && property.SetMethod?.IsPublic == true
                    && !property.IsDefined(typeof(JsonIgnoreAttribute)))
                    Member(property, property.PropertyType, _nullability.Create(property), () => property.GetValue(value), v => property.SetValue(value, v), path, depth);
        }

        private void Member(MemberInfo member, Type type, NullabilityInfo nullability, Func<object?> get, Action<object> set, string path, int depth)
        {
            // Paths grow as the walk descends: member A of the root is "A", its third item "A[2]",
            // and member B of that item "A[2].B".
            var memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
            var value = get();
            var range = member.GetCustomAttribute<ValueRangeAttribute>();
            if (value == null)
            {
                // Only a declared non-nullable reference is a fault. Code compiled without
                // nullable annotations reports Unknown, and its nulls pass.
                if (nullability.ReadState == NullabilityState.NotNull && !type.IsValueType) _check.Fault($"{memberPath} is null");
                return;
            }
            if (range != null && TryClamp(value, range, memberPath, out var clamped))
            {
                set(clamped);
                return;
            }
            // A number already inside its range also gets here and ends at the library type test;
            // for a list, the range goes on to its items.
            Value(value, nullability, range, memberPath, depth + 1);
        }

        /// <summary>
        /// Items are replaced by index, so clamping one does not disturb the loop.
        /// </summary>
        private void Items(IList items, NullabilityInfo? declared, ValueRangeAttribute? range, string path, int depth)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var itemPath = $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]";
                var item = items[i];
                if (item == null)
                {
                    if (declared?.ReadState == NullabilityState.NotNull) _check.Fault($"{Name(itemPath)} is null");
                }
                else if (range != null && TryClamp(item, range, itemPath, out var clamped)) items[i] = clamped;
                else Value(item, declared, null, itemPath, depth + 1);
            }
        }

        private void Entries(IDictionary entries, NullabilityInfo? declared, string path, int depth)
        {
            foreach (DictionaryEntry entry in entries)
            {
                var entryPath = $"{path}[\"{entry.Key}\"]";
                if (entry.Value == null)
                {
                    if (declared?.ReadState == NullabilityState.NotNull) _check.Fault($"{Name(entryPath)} is null");
                }
                else Value(entry.Value, declared, null, entryPath, depth + 1);
            }
        }

        /// <summary>Clamps a number to the range; false (nothing to write back) when it is no number or already inside.</summary>
        private bool TryClamp(object value, ValueRangeAttribute range, string path, out object clamped)
        {
            // With a range of 0 to 1, a float 1.5 becomes 1 and the result is true, while 0.5
            // returns false and nothing is written.
            clamped = value;
            if (value is not (int or long or short or byte or float or double)) return false;
            var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (number >= range.Min && number <= range.Max) return false;
            // NaN fails both comparisons above and so arrives here; Math.Clamp would return it
            // unchanged, hence the minimum instead.
            var inside = double.IsNaN(number) ? range.Min : Math.Clamp(number, range.Min, range.Max);
            // The result goes back to the value's own type, because reflection cannot store a
            // boxed double in an int member.
            clamped = Convert.ChangeType(inside, value.GetType(), CultureInfo.InvariantCulture);
            _check.Clamp(string.Format(CultureInfo.InvariantCulture, "{0} {1} was brought to {2}", Name(path), value, clamped));
            return true;
        }

        /// <summary>
        /// Null means the nullability is unknown, as for a collection class without generic
        /// arguments of its own; null items are then not reported.
        /// </summary>
        private static NullabilityInfo? Argument(NullabilityInfo? declared, int index) =>
            declared != null && declared.GenericTypeArguments.Length > index ? declared.GenericTypeArguments[index] : null;

        private static bool IsLibraryType(Type type) =>
            type.IsPrimitive || type.Assembly == typeof(object).Assembly || (type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

        /// <summary>
        /// The path is empty only for the root value.
        /// </summary>
        private static string Name(string path) => path.Length == 0 ? "the content" : path;
    }
}
