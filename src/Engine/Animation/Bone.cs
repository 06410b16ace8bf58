namespace Farshot.Engine;

/// <summary>
/// Names a transform as a bone for animation. The animator binds clips by this key before the object's name, so
/// game code may rename bone objects (hit boxes carry ids in their names) without breaking the animation.
/// </summary>
public sealed class Bone : Component
{
    public string Key { get; set; } = "";
}
