/*
 * Reflects over a type to find which Behaviour hooks it overrides, and caches the answer as a
 * Hooks mask. Scan tests the hooks by name and Overrides walks the base chain for each. The names
 * are plain strings, so a hook renamed on Behaviour must be renamed here too, or its bit is never
 * set.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Farshot.Engine;

internal static class HookScanner
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static Hooks Scan(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, "OnFrame")) hooks |= Hooks.Frame;
        if (Overrides(type, "OnLateFrame")) hooks |= Hooks.LateFrame;
        if (Overrides(type, "OnFixedStep")) hooks |= Hooks.FixedStep;
        if (Overrides(type, "OnDrawPass")) hooks |= Hooks.DrawPass;
        if (Overrides(type, "OnAppPause")) hooks |= Hooks.AppPause;
        if (Overrides(type, "OnAppFocus")) hooks |= Hooks.AppFocus;
        if (Overrides(type, "OnQuitting")) hooks |= Hooks.Quitting;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // The base definition tells a real override from an unrelated method that only shares
            // the name.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
