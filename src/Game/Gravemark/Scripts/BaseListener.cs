using Farshot.Engine;

namespace Gravemark;

/// <summary>An enemy animator's state behaviour that tells its enemy when an animation starts or ends.</summary>
public abstract class BaseListener : StateBehaviour
{
    public Enemy? enemy;

    public void SetEnemy(Enemy enemy) => this.enemy = enemy;
}
