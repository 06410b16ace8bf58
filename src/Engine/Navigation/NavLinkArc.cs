using System.Numerics;

namespace Farshot.Engine;

/// <summary>One way across a link: forwards from start to end, or backwards over a two-way link.</summary>
internal readonly record struct NavLinkArc(NavLinkRoute Route, bool Reverse)
{
    public bool IsValid => Route != null;
    public Vector3 From => Reverse ? Route.End : Route.Start;
    public Vector3 To => Reverse ? Route.Start : Route.End;
    public int FromPolygon => Reverse ? Route.EndPolygon : Route.StartPolygon;
    public int ToPolygon => Reverse ? Route.StartPolygon : Route.EndPolygon;
}
