using System.Collections.Concurrent;
using System.Reflection;

namespace Farshot.Engine;

/// <summary>Calls an animation event's method on a behaviour, giving it the argument its parameter asks for.</summary>
internal static class AnimationEventDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>Returns whether the behaviour has a method of that name that could take the event.</summary>
    public static bool Invoke(Behaviour target, AnimationEvent e)
    {
        var method = Cache.GetOrAdd((target.GetType(), e.FunctionName), static key => Lookup(key.Item1, key.Item2));
        if (method == null) return false;
        var parameters = method.GetParameters();
        object?[]? args = null;
        if (parameters.Length == 1)
        {
            var type = parameters[0].ParameterType;
            args = new[] { Argument(type, e) };
        }
        try
        {
            var result = method.Invoke(target, args);
            if (result is System.Collections.IEnumerator routine && target.IsActiveAndEnabled) target.StartRoutine(routine);
        }
        catch (TargetInvocationException ex)
        {
            Log.Exception(ex.InnerException ?? ex);
        }
        return true;
    }

    private static object? Argument(Type type, AnimationEvent e)
    {
        if (type == typeof(int)) return e.IntParameter;
        if (type == typeof(float)) return e.FloatParameter;
        if (type == typeof(string)) return e.StringParameter;
        if (type == typeof(bool)) return e.IntParameter != 0;
        if (type.IsEnum) return Enum.ToObject(type, e.IntParameter);
        return e;
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        MethodInfo? best = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                if (ps.Length == 1 && !Accepts(ps[0].ParameterType)) continue;
                // The one-parameter form wins, so an argument is never silently dropped.
                if (best == null || (ps.Length == 1 && best.GetParameters().Length == 0)) best = m;
            }
        return best;
    }

    private static bool Accepts(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(string) || type == typeof(bool) || type.IsEnum ||
        type == typeof(AnimationEvent) || type == typeof(object);
}
