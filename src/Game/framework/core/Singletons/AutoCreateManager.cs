using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>A self-creating singleton that survives scene loads; a second one fails with "Duplicated manager".</summary>
public class AutoCreateManager<T> : AutoCreateSingleton<T> where T : AutoCreateManager<T>, new()
{
    protected override void OnCreated()
    {
        // Made inside a scene build, the new one's creation hook runs after Create has already registered it.
        if (IsVaild && !ReferenceEquals(Instance, this)) throw new DuplicatedManagerException("Duplicated manager");
        SceneObject.KeepAcrossScenes(SceneObject);
    }
}
