/*
 * Clone works in two passes. CopyTree first builds the objects and components and records each
 * source with its copy in a map; Remap then redirects the fields of the copied components through
 * that map. Fields outside the kinds IsReference accepts, such as a list, keep the shallow value
 * and so share it with the source.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Farshot.Engine;

/// <summary>
/// Deep-copies an object tree: each component is copied field by field, and fields that point at objects or
/// components inside the copied tree are redirected to their copies (outside references stay shared). An array of
/// objects or components is copied too, so the copy's array points at the copied tree's members.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection; it runs no constructor on the copy.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Clone(SceneObject original)
    {
        // Compares by identity, so a component type with its own Equals cannot be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(original, null, map, copies);
        // Waits for the whole tree, because a component on the root may point at one on a child,
        // which is not in the map while the root is being copied.
        foreach (var copy in copies)
            Remap(copy, map);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent != null) copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.ComponentList)
        {
            // The new object's own transform is already mapped above. A destroyed component gets
            // no map entry, so fields that point at it keep pointing at the source's.
            if (component is Transform || component.IsDestroyed) continue;
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            // The flags came over with the memberwise copy. Left set, they would make Lifecycle
            // take the clone for one already created, started and enabled, and skip its hooks.
            // They are cleared before the clone is added, as adding may run those hooks.
            clone.IsCreated = false;
            clone.IsDestroyed = false;
            if (clone is Behaviour b)
            {
                b.IsStarted = false;
                b.IsEnabledState = false;
            }
            map[component] = clone;
            copies.Add(clone);
            copy.AddExistingComponent(clone);
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject, copy.Transform, map, copies);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(copy.GetType(), FindReferenceFields))
        {
            // The test is on the value, so an array held in a field of type object is copied as
            // well.
            var value = field.GetValue(copy);
            if (value is Array array) field.SetValue(copy, RemapArray(array, map));
            else if (value != null && map.TryGetValue(value, out var replacement))
                field.SetValue(copy, replacement);
        }
    }

    private static Array RemapArray(Array source, Dictionary<object, object> map)
    {
        // A fresh array keeps the source's own elements untouched; null and outside items stay as
        // they are.
        var copy = (Array)source.Clone();
        for (var i = 0; i < copy.Length; i++)
            if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var replacement))
                copy.SetValue(replacement, i);
        return copy;
    }

    private static bool IsReference(Type type) => typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) || type == typeof(object);

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Stops before Component, so the owner field is not remapped here. Each level is read
        // separately because private fields of base types are not listed on the derived type.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsReference(f.FieldType) || (f.FieldType.IsArray && IsReference(f.FieldType.GetElementType()!)))
                    fields.Add(f);
        return fields.ToArray();
    }
}
