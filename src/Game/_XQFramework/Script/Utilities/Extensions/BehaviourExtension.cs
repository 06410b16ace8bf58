using Farshot.Engine;

namespace XQFramework.Utilities;

public static class BehaviourExtension
{
    /// <summary>Sets the object's own active state only when its state in the hierarchy differs.</summary>
    public static void SetActiveFast(this Component? component, bool active)
    {
        if (component == null || component.IsDestroyed) return;
        var sceneObject = component.SceneObject;
        if (sceneObject.IsDestroyed || sceneObject.ActiveInHierarchy == active) return;
        sceneObject.SetActive(active);
    }
}
