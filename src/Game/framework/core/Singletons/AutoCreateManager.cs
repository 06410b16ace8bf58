using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>A self-creating singleton that survives scene loads; a second one fails with "Duplicated manager".</summary>
public class AutoCreateManager<T> : AutoCreateSingleton<T> where T : AutoCreateManager<T>, new()
{
    protected override void OnCreated()
    {
        if (IsVaild) throw new DuplicatedManagerException("Duplicated manager");
        SceneObject.KeepAcrossScenes(SceneObject);
    }
}
