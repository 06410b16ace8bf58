/*
 * Notes that its creation hook ran, on a manager that tests place by hand.
 */
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Singletons;

public sealed class SceneManager : Manager<SceneManager>
{
    public bool SetUp { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        SetUp = true;
    }
}
