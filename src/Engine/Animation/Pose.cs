using System.Numerics;

namespace Farshot.Engine;

/// <summary>Weighted sums of bone rotations and positions for one layer, one slot per animated bone.</summary>
internal sealed class Pose
{
    public Pose(int slots)
    {
        Rotations = new Vector4[slots];
        Positions = new Vector3[slots];
        RotationWeights = new float[slots];
        PositionWeights = new float[slots];
    }

    public Vector4[] Rotations { get; }
    public Vector3[] Positions { get; }
    public float[] RotationWeights { get; }
    public float[] PositionWeights { get; }

    public void Clear()
    {
        // Cleared as spans of their element types: the untyped clear checks each array's type first, every frame.
        Rotations.AsSpan().Clear();
        Positions.AsSpan().Clear();
        RotationWeights.AsSpan().Clear();
        PositionWeights.AsSpan().Clear();
    }

    public void AddRotation(int slot, Vector4 q, float weight)
    {
        // Quaternions q and -q are one rotation; add along the running sum's side so they never cancel.
        if (Vector4.Dot(Rotations[slot], q) < 0f) q = -q;
        Rotations[slot] += q * weight;
        RotationWeights[slot] += weight;
    }

    public void AddPosition(int slot, Vector4 p, float weight)
    {
        Positions[slot] += new Vector3(p.X, p.Y, p.Z) * weight;
        PositionWeights[slot] += weight;
    }

    /// <summary>The blended rotation of a slot, topped up with <paramref name="rest"/> where the weights fall short of one.</summary>
    public Quaternion Rotation(int slot, Quaternion rest, bool fillWithRest)
    {
        var sum = Rotations[slot];
        var missing = 1f - RotationWeights[slot];
        if (fillWithRest && missing > 0f)
        {
            var r = new Vector4(rest.X, rest.Y, rest.Z, rest.W);
            if (Vector4.Dot(sum, r) < 0f) r = -r;
            sum += r * missing;
        }
        var length = sum.Length();
        return length < 1e-8f ? rest : new Quaternion(sum.X / length, sum.Y / length, sum.Z / length, sum.W / length);
    }

    public Vector3 Position(int slot, Vector3 rest, bool fillWithRest)
    {
        var w = PositionWeights[slot];
        if (fillWithRest) return Positions[slot] + rest * MathF.Max(0f, 1f - w);
        return w <= 1e-8f ? rest : Positions[slot] / w;
    }
}
