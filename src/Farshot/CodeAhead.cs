using System.Numerics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Farshot.Engine;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Farshot;

/// <summary>
/// Readies the code of the game's own assemblies while the first scene loads. The ahead-of-time images leave a few
/// dozen methods to the just-in-time compiler (the animators' pose and curves, the transforms' directions, the ray
/// caster, the path planner, the physics contacts' solver); each was compiled on the main thread the first time play
/// reached it, which was the frame the first soldiers or zombies came and already the slowest of the fight. Readying
/// a method that has precompiled code only looks that code up, so the walk costs some 160 ms once, of which the
/// compilation is a small part. Generic methods and the methods of generic types are left alone (their instances are
/// not known here), as are native and runtime-provided ones. It runs on the main thread: a type constructor the
/// compiler may run early then runs where it would have. Assemblies without precompiled code are skipped.
/// </summary>
public static class CodeAhead
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Readies every method it can of the entry assembly and the assemblies it references from the application's folder.</summary>
    public static int Run(Assembly entry)
    {
        var prepared = 0;
        foreach (var assembly in OwnAssemblies(entry))
        {
            // Without precompiled code (a debug build) this would compile the whole game: leave it to first calls.
            if (!IsPrecompiled(assembly)) continue;
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) prepared += Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared)) prepared += Prepare(constructor);
            }
        }
        return prepared;
    }

    /// <summary>
    /// Runs once the few library instances over the engine's types that play first reaches mid-fight and no image
    /// holds: each was compiled on the main thread then, 0.6-1 ms on a frame a soldier came or looked. The sort of
    /// more ray hits than fit the small-list path (a soldier's sight through a cluttered set), a curve's key list
    /// growing (a looping clip's seam added on its first sample), and the call of an event with two listeners of
    /// a soldier's death (the mission's and its health bar's, joined when the bar starts). What they make is dropped.
    /// And for the zombie mode's first moments of play, on the frames the first zombies come: a curve's keys read
    /// back, and the physics library's sweep of an upright capsule (the player's first move, 2-3 ms of compiling),
    /// compiled without being run: a world made to run it would take body numbers from the library's global
    /// counter and so change the numbers of the game's own bodies.
    /// </summary>
    public static void RunInstances()
    {
        var hits = new List<RaycastHit>();
        for (var i = 0; i < 40; i++) hits.Add(new RaycastHit(null!, Vector3.Zero, Vector3.UnitY, (i * 7919) % 40));
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        hits.RemoveRange(20, 20);
        var keys = new List<Vector4>(1) { Vector4.Zero };
        keys.Add(Vector4.One);
        _ = keys[keys.Count - 1];
        PrepareCapsuleSweep();
        Action<SceneObject, bool> died = static (_, _) => { };
        died += static (_, _) => { };
        died(null!, false);
    }

    /// <summary>
    /// Compiles the library's generic steps of a capsule swept against a body's shape, for the capsule and any
    /// shape; the names (type.method) of those readied, so a library update that renames them is caught.
    /// </summary>
    public static List<string> PrepareCapsuleSweep()
    {
        var capsule = typeof(SupportPrimitives.Capsule);
        var shape = typeof(RigidBodyShape);
        var narrow = typeof(NarrowPhase);
        var prepared = new List<string>();
        foreach (var type in new[] { shape, narrow, typeof(MinkowskiDifference), narrow.GetNestedType("MprEpaSolver", BindingFlags.NonPublic | BindingFlags.Public) })
        {
            if (type == null) continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if (!method.IsGenericMethodDefinition || method.Name is not ("Sweep" or "Support" or "GetCenter" or "TryFaceContact")) continue;
                var arguments = method.GetGenericArguments().Length switch { 1 => new[] { capsule }, 2 => new[] { capsule, shape }, _ => null };
                if (arguments == null) continue;
                try
                {
                    if (Prepare(method.MakeGenericMethod(arguments)) == 1) prepared.Add(type.Name + "." + method.Name);
                }
                catch (ArgumentException)
                {
                    // Constraints this pair does not meet: an instance play does not reach.
                }
            }
        }
        return prepared;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidProgramException or TypeLoadException or BadImageFormatException)
        {
            // Left to be compiled on its first call, as before.
            return 0;
        }
    }

    /// <summary>The entry assembly and, through its references, every assembly loaded from the application's folder.</summary>
    private static List<Assembly> OwnAssemblies(Assembly entry)
    {
        var folder = Path.GetFullPath(AppContext.BaseDirectory);
        var found = new List<Assembly> { entry };
        var seen = new HashSet<string>(StringComparer.Ordinal) { entry.FullName ?? "" };
        for (var i = 0; i < found.Count; i++)
            foreach (var name in found[i].GetReferencedAssemblies())
            {
                if (!seen.Add(name.FullName)) continue;
                Assembly assembly;
                try
                {
                    assembly = Assembly.Load(name);
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    continue;
                }
                if (!assembly.IsDynamic && assembly.Location.StartsWith(folder, StringComparison.Ordinal)) found.Add(assembly);
            }
        return found;
    }

    private static bool IsPrecompiled(Assembly assembly)
    {
        try
        {
            using var file = File.OpenRead(assembly.Location);
            using var reader = new PEReader(file);
            return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
