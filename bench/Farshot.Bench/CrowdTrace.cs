using System.Globalization;
using System.Numerics;
using System.Text;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Bench;

/// <summary>
/// A seeded headless trace of a zombie crowd, to show that a change to the crowd's frame leaves its results as they
/// were: 40 zombies of every type chase a target circling the yard for 900 frames; every frame writes each zombie's
/// place, turn, state, animator state and time and health, every live collider's place, every bone's world matrix,
/// and which collider each of twelve rays across the yard meets. Two builds' files must be the same byte for byte.
/// <code>dotnet run -c Release --project bench/Farshot.Bench -- crowdtrace OUT.txt [frames]</code>
/// </summary>
internal static class CrowdTrace
{
    private const int Zombies = 40;

    public static int Run(string[] args)
    {
        var output = args.Length > 0 ? args[0] : "crowd-trace.txt";
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 900;
        using var host = new HeadlessHost();
        GlobalRandom.InitState(1234);
        var yard = ChaseYard.Open(host, Zombies, "Trace Spawner");
        var scene = yard.Scene;
        using var writer = new StreamWriter(output, false, new UTF8Encoding(false));
        var sb = new StringBuilder();
        for (var frame = 0; frame < frames; frame++)
        {
            yard.Circle(frame);
            host.Frames(1);
            sb.Clear();
            sb.Append("frame ").Append(frame).Append('\n');
            foreach (var (name, enemy) in scene.GetEnemies().OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                if (enemy.EnemyObject is not { } obj) continue;
                var t = obj.Transform;
                sb.Append(name).Append(' ').Append(V(t.Position)).Append(' ').Append(Q(t.Rotation)).Append(' ')
                    .Append(enemy.GetState()?.GetType().Name).Append(' ').Append(F(enemy.HP));
                var animator = obj.GetComponentInChildren<Animator>();
                if (animator != null)
                {
                    var info = animator.GetCurrentStateInfo(0);
                    sb.Append(' ').Append(info.ShortNameHash).Append(' ').Append(F(info.NormalizedTime));
                    foreach (var bone in animator.SceneObject.GetComponentsInChildren<Bone>())
                        sb.Append(' ').Append(M(bone.Transform.LocalToWorld));
                }
                sb.Append('\n');
            }
            foreach (var c in SceneObject.FindObjectsOfType<Collider>())
                if (c.IsActiveAndEnabled) sb.Append(c.SceneObject.Name).Append(' ').Append(V(c.Transform.Position)).Append('\n');
            for (var r = 0; r < 12; r++)
            {
                var origin = new Vector3(-14f + r * 2.5f, 1.2f, -2f);
                var direction = Vector3.Normalize(new Vector3(MathF.Sin(frame * 0.01f + r) * 0.3f, -0.02f, 1f));
                sb.Append("ray ").Append(r).Append(' ');
                if (Physics.Raycast(origin, direction, out var hit, 60f))
                    sb.Append(hit.Collider!.SceneObject.Name).Append(' ').Append(F(hit.Distance));
                sb.Append('\n');
            }
            writer.Write(sb);
        }
        Console.WriteLine($"{frames} frames of {Zombies} zombies written to {output}");
        return 0;
    }

    private static string F(float v) => BitConverter.SingleToInt32Bits(v).ToString("x8", CultureInfo.InvariantCulture);

    private static string V(Vector3 v) => F(v.X) + F(v.Y) + F(v.Z);

    private static string Q(Quaternion q) => F(q.X) + F(q.Y) + F(q.Z) + F(q.W);

    private static string M(Matrix4x4 m) => V(m.Translation) + F(m.M11) + F(m.M12) + F(m.M13) + F(m.M21) + F(m.M22) + F(m.M23) + F(m.M31) + F(m.M32) + F(m.M33);
}
