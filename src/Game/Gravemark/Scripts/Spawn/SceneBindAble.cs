using Farshot.Engine;

namespace Gravemark;

/// <summary>The base of every spawner: the wave indices at which its scene object is present.</summary>
public class SceneBindAble : Behaviour
{
    public BindLevel bindLevelInfo = new();

    public virtual BindLevel GetBindInfo() => bindLevelInfo;

    public virtual bool CanUse(int index) => bindLevelInfo.GetEnable(index);

    /// <summary>What a bound object does for a level index by itself: nothing. The spawners activate by their own <c>DoActive</c>.</summary>
    public virtual void DoActive(int levelIndex)
    {
    }
}
