using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>A template-loaded singleton that survives scene loads; a second one fails with "Duplicated manager !".</summary>
public abstract class AutoLoadManager<T> : AutoLoadSingleton<T> where T : AutoLoadManager<T>
{
    protected override void OnCreated()
    {
        // Made inside a scene build, the copy's creation hook runs after Create has already registered it.
        if (IsVaild && !ReferenceEquals(Instance, this)) throw new DuplicatedManagerException("Duplicated manager !");
        SceneObject.KeepAcrossScenes(SceneObject);
    }
}
