/*
 * Invoke takes the candidates for a type and name from the cache, which Lookup fills on first use,
 * and calls the first one that accepts the argument. Candidates with a parameter come first, so a
 * parameterless method is the fallback. A method that returns an iterator is started as a routine
 * on the target.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Farshot.Engine;

/// <summary>Calls methods by name (messages, delayed calls, animation events) with a per-type cache of the lookups.</summary>
internal static class MessageDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Returns whether a method of that name was found and called.</summary>
    public static bool Invoke(Behaviour target, string method, object? argument)
    {
        var candidates = Cache.GetOrAdd((target.GetType(), method), static key => Lookup(key.Item1, key.Item2));
        foreach (var m in candidates)
        {
            var parameters = m.GetParameters();
            object?[]? args;
            // Null goes to a reference parameter as null and to a value type as its default, so an
            // int gets 0. Other arguments must already be of the parameter's type: a boxed int 3
            // does not fit a float, and the next candidate is tried.
            if (parameters.Length == 0) args = null;
            else if (argument == null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(argument)) args = new[] { argument };
            else if (argument == null) args = new[] { Activator.CreateInstance(parameters[0].ParameterType) };
            else continue;
            try
            {
                var result = m.Invoke(target, args);
                if (result is System.Collections.IEnumerator routine && target.IsActiveAndEnabled)
                    target.StartRoutine(routine);
            }
            catch (TargetInvocationException e)
            {
                // The method's own exception is logged, not passed on, and the call still counts
                // as handled.
                Log.Exception(e.InnerException ?? e);
            }
            return true;
        }
        return false;
    }

    private static MethodInfo[] Lookup(Type type, string name)
    {
        var found = new List<MethodInfo>();
        // Walking level by level also finds private methods of base classes. Going from derived to
        // base keeps an override and drops the virtual it replaces.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && found.All(f => f.GetBaseDefinition() != m.GetBaseDefinition()))
                    found.Add(m);
        // Prefer the one-parameter form so an argument is never silently dropped.
        return found.OrderByDescending(m => m.GetParameters().Length).ToArray();
    }
}
