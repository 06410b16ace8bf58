/*
 * Counts runs of its creation hook in a static, which outlives one test's world.
 */
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Singletons;

public sealed class MadeManager : AutoCreateManager<MadeManager>
{
    public static int Created { get; set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        Created++;
    }
}
