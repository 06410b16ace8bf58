using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>A scene-placed singleton that registers itself, survives scene loads and removes a second copy.</summary>
public abstract class Manager<T> : Singleton<T> where T : Manager<T>
{
    protected override void OnCreated()
    {
        if (IsVaild)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = (T)this;
        SceneObject.KeepAcrossScenes(SceneObject);
    }
}
