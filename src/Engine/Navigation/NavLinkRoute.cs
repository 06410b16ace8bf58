using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Where a link component lands on one mesh: its two ends snapped onto polygons. Agents hold on to it while
/// they cross, so re-reading the anchors updates it in place.
/// </summary>
internal sealed class NavLinkRoute
{
    public NavLinkRoute(NavLink link)
    {
        Link = link;
    }

    public NavLink Link { get; }
    public Vector3 Start { get; set; }
    public Vector3 End { get; set; }
    public int StartPolygon { get; set; } = -1;
    public int EndPolygon { get; set; } = -1;
    public bool Attached { get; set; }
    public bool Usable => Attached && StartPolygon >= 0 && EndPolygon >= 0;
}
