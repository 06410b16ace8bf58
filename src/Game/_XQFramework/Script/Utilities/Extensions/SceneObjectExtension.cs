/*
 * Switches a scene object on or off, ignoring null.
 */
using Farshot.Engine;

namespace XQFramework.Utilities;

public static class SceneObjectExtension
{
    public static void SetActiveFast(this SceneObject? sceneObject, bool active) => sceneObject?.SetActive(active);
}
