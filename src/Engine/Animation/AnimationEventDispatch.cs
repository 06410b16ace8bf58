using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Farshot.Engine;

/// <summary>
/// Calls an animation event's method on a behaviour, giving it the argument its parameter asks for. The method is
/// found once per type and name and compiled into a call that reads the argument straight from the event, so an
/// event (a footstep, many a second in a fight) allocates no argument array and boxes nothing.
/// </summary>
internal static class AnimationEventDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Func<Behaviour, AnimationEvent, object?>?> Cache = new();

    /// <summary>Returns whether the behaviour has a method of that name that could take the event.</summary>
    public static bool Invoke(Behaviour target, AnimationEvent e)
    {
        var call = CallOf(target.GetType(), e);
        if (call == null) return false;
        try
        {
            var result = call(target, e);
            if (result is System.Collections.IEnumerator routine && target.IsActiveAndEnabled) target.StartRoutine(routine);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        return true;
    }

    /// <summary>
    /// The event's call on a type: an event goes to each behaviour of its object, many times a second, and the few
    /// types it meets are kept on the event itself, ahead of the shared cache keyed by type and name.
    /// </summary>
    private static Func<Behaviour, AnimationEvent, object?>? CallOf(Type type, AnimationEvent e)
    {
        var known = e.Calls;
        foreach (var (t, c) in known)
            if (ReferenceEquals(t, type)) return c;
        var call = SharedCall(type, e.FunctionName);
        e.Calls = [.. known, (type, call)];
        return call;
    }

    /// <summary>
    /// Finds and compiles the call of an event of that name on behaviours of that type now, not on the frame the
    /// first such event fires: the first compilation of all runs the expression compiler's own code for the first
    /// time, 10 ms or more.
    /// </summary>
    public static void Prepare(Type type, string functionName) => SharedCall(type, functionName);

    /// <summary>Whether the call of the named method on the type is made already.</summary>
    public static bool IsPrepared(Type type, string functionName) => Cache.ContainsKey((type, functionName));

    private static Func<Behaviour, AnimationEvent, object?>? SharedCall(Type type, string functionName) =>
        Cache.GetOrAdd((type, functionName), static key => Compile(Lookup(key.Item1, key.Item2)));

    /// <summary>The call of the method with the event's value its parameter takes (none, int, float, string, bool, an enumeration, the event itself, or its object as the parameter's type).</summary>
    private static Func<Behaviour, AnimationEvent, object?>? Compile(MethodInfo? method)
    {
        if (method == null) return null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        var parameters = method.GetParameters();
        var args = parameters.Length == 1 ? new[] { Argument(parameters[0].ParameterType, e) } : Array.Empty<Expression>();
        Expression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, args);
        call = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<Behaviour, AnimationEvent, object?>>(call, target, e).Compile();
    }

    private static Expression Argument(Type type, ParameterExpression e)
    {
        var whole = Expression.Property(e, nameof(AnimationEvent.IntParameter));
        if (type == typeof(int)) return whole;
        if (type == typeof(float)) return Expression.Property(e, nameof(AnimationEvent.FloatParameter));
        if (type == typeof(string)) return Expression.Property(e, nameof(AnimationEvent.StringParameter));
        if (type == typeof(bool)) return Expression.NotEqual(whole, Expression.Constant(0));
        if (type.IsEnum) return Expression.Convert(whole, type);
        if (type == typeof(AnimationEvent) || type == typeof(object)) return Expression.Convert(e, type);
        return Expression.TypeAs(Expression.Property(e, nameof(AnimationEvent.ObjectParameter)), type);
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        MethodInfo? best = null;
        // Asked by name: listing every method of the type and its bases fills the runtime's cache of all of them,
        // a hundred kilobytes or more on the frame a figure's first event fires.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var member in t.GetMember(name, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
            {
                if (member is not MethodInfo m || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                if (ps.Length == 1 && !Accepts(ps[0].ParameterType)) continue;
                // The one-parameter form wins, so an argument is never silently dropped.
                if (best == null || (ps.Length == 1 && best.GetParameters().Length == 0)) best = m;
            }
        return best;
    }

    // Any reference type: a text, the event itself, or an object handed over by the event.
    private static bool Accepts(Type type) =>
        !type.IsValueType || type == typeof(int) || type == typeof(float) || type == typeof(bool) || type.IsEnum;
}
