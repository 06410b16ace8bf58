using System.Numerics;

namespace Farshot.Engine;

/// <summary>The link an agent is on: where it starts and ends in the agent's direction of travel, and its component.</summary>
public readonly record struct NavLinkData(bool Valid, Vector3 StartPosition, Vector3 EndPosition, NavLink? Link, int Area)
{
    public bool Activated => Link != null && Link.Activated;
}
