using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>One direction marker: the object whose shots it points to, its marker and when it was last hit.</summary>
public sealed class HUDPlayerHitMakerItem
{
    public Transform? Bullet;
    public Transform? HitMakerObject;
    public double LastTouchTime;
    public UIImage? Marker;
}
