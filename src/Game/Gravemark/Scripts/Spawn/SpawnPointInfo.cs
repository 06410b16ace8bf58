using Farshot.Engine;

namespace Gravemark;

/// <summary>A point an area spawns at: its key (the name of its collider's object), where enemies appear, and what may appear there.</summary>
[Serializable]
public sealed class SpawnPointInfo
{
    public string pt_name = "";
    public Transform? trans;
    public Collider? collider;
    public bool alwaysSpawn = true;
    public bool enableElite;
}
