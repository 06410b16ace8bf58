using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// A point of a snipe patrol in the scene: what the enemy does while it waits here, how it walks on and to which
/// point, and whether this is the group's escape point.
/// </summary>
public sealed class SnipePatrolPointInfo : Behaviour
{
    public string waitAction = "";
    public float waitTime;
    public string patrolAnimationName = "";
    public float speed = 1f;
    public Transform? nextPoint;
    public bool isEscape;
    public bool removeAndDetectMission;
    public float tempWait;

    public bool InWait => tempWait > 0f;

    public void DoLogic(float deltaTime) => tempWait -= deltaTime;

    public void Reset() => tempWait = waitTime;
}
