/*
 * Opens a TestWorld in which both test application classes can be created, and reads back what
 * they saved. Start must run before a test reads Instance, as that is when the template is needed.
 */
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.App;

/// <summary>A test world with the stored templates of the test application objects.</summary>
internal static class AppWorld
{
    public static TestWorld Start(string? dataDirectory = null)
    {
        var world = new TestWorld(dataDirectory);
        Register<TestApp>(world);
        Register<LateLoadApp>(world);
        return world;
    }

    /// <summary>
    /// The template goes by the plain type name, and its factory builds a new object at each call.
    /// </summary>
    private static void Register<T>(TestWorld world) where T : Behaviour, new() =>
        world.Host.Runtime.Assets.RegisterTemplate(typeof(T).Name, () =>
        {
            var root = new SceneObject("template " + typeof(T).Name);
            root.AddComponent<T>();
            return root;
        });

    public static SaveDocument? ReadSave(TestWorld world) => SaveDocument.Load(world.Data("savegame"), TestWorld.Key);
}
