using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>Cubic Hermite samples through control points, and a flat strip mesh along a polyline.</summary>
public static class SplineUtilities
{
    private const float MinSideLength = 0.00001f;

    /// <summary>
    /// Samples the spline through the points. With <paramref name="uniform"/> the step is a distance along the
    /// curve, otherwise a parameter step; it must be positive.
    /// </summary>
    public static Vector3[] GenerateSplinePoints(Vector3[]? controlPoints, float step, bool uniform)
    {
        if (controlPoints == null || controlPoints.Length < 2) return Array.Empty<Vector3>();
        if (controlPoints.Length == 2) return controlPoints;
        var p = controlPoints;
        var n = p.Length;
        var points = new List<Vector3>();
        var t = 1f;
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = p[i];
            var p1 = p[i + 1];
            var m0 = i == 0 ? p[1] - p[0] : (p[i + 1] - p[i - 1]) / 2f;
            var m1 = i < n - 2 ? (p[i + 2] - p[i]) / 2f : p[i + 1] - p[i];
            t -= 1f;
            while (t < 1f)
            {
                points.Add(Point(t, p0, m0, p1, m1));
                var speed = uniform ? Derivative(t, p0, m0, p1, m1).Length() : 1f;
                t += step / speed;
            }
        }
        points.Add(p[n - 1]);
        return points.ToArray();
    }

    /// <summary>
    /// Fills the mesh with a strip of the width along the points, its sides across the cross product of the
    /// direction and <paramref name="normalDirection"/>. Fewer than two points leave the mesh empty.
    /// </summary>
    public static void GenerateGeometry(Vector3[] points, Mesh mesh, Vector3 normalDirection, float width)
    {
        mesh.Clear();
        var n = points.Length;
        if (n < 2) return;
        var vertices = new Vector3[n * 2];
        var uv = new Vector2[n * 2];
        var tangents = new Vector4[n * 2];
        var triangles = new int[(n - 1) * 6];
        for (var i = 0; i < n; i++)
        {
            var d = i < n - 1 ? points[i + 1] - points[i] : points[i] - points[i - 1];
            var side = NormalizedOrZero(Vector3.Cross(d, normalDirection));
            var tangent = NormalizedOrZero(d);
            var half = side * width / 2f;
            vertices[2 * i] = points[i] + half;
            vertices[2 * i + 1] = points[i] - half;
            tangents[2 * i] = tangents[2 * i + 1] = new Vector4(tangent, 0f);
            var u = i / (float)n;
            uv[2 * i] = new Vector2(u, 0f);
            uv[2 * i + 1] = new Vector2(u, 1f);
        }
        for (var i = 0; i < n - 1; i++)
        {
            var k = i * 6;
            triangles[k] = 2 * i;
            triangles[k + 1] = 2 * i + 1;
            triangles[k + 2] = 2 * i + 3;
            triangles[k + 3] = 2 * i;
            triangles[k + 4] = 2 * i + 3;
            triangles[k + 5] = 2 * i + 2;
        }
        mesh.Vertices = vertices;
        mesh.UV = uv;
        mesh.Tangents = tangents;
        mesh.Triangles = triangles;
        mesh.RecalculateNormals();
    }

    private static Vector3 Point(float t, Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1)
    {
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * p0 + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * p1 + (t3 - t2) * m1;
    }

    private static Vector3 Derivative(float t, Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1)
    {
        var t2 = t * t;
        return (6 * t2 - 6 * t) * p0 + (3 * t2 - 4 * t + 1) * m0 + (-6 * t2 + 6 * t) * p1 + (3 * t2 - 2 * t) * m1;
    }

    private static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > MinSideLength ? v / length : Vector3.Zero;
    }
}
