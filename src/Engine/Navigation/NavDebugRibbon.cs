using System.Numerics;

namespace Farshot.Engine;

/// <summary>Flat strips laid along line segments, the way navigation debug drawing shows lines in 3D.</summary>
internal static class NavDebugRibbon
{
    public static void Add(MeshBuilder builder, Vector3 a, Vector3 b, float width, float lift)
    {
        var dir = b - a;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return;
        dir = Vector3.Normalize(dir);
        var side = new Vector3(-dir.Z, 0f, dir.X) * (width * 0.5f);
        var up = new Vector3(0f, lift, 0f);
        builder.AddQuad(a - side + up, a + side + up, b + side + up, b - side + up, Vector3.UnitY);
    }
}
