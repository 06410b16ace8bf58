using Farshot.Engine;

namespace Gravemark;

/// <summary>The pieces of one armour set a spawn may wear.</summary>
public sealed class EnemyArmor
{
    public SceneObject[] armors = Array.Empty<SceneObject>();
}
