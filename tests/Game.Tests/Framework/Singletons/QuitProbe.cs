using Farshot.Engine;

namespace Farshot.Game.Tests.Framework.Singletons;

/// <summary>Asks for the auto-created manager while it is being destroyed at the end of a run.</summary>
public sealed class QuitProbe : Behaviour
{
    public bool Asked { get; private set; }
    public MadeManager? Found { get; private set; }

    protected override void OnDestroyed()
    {
        Asked = true;
        Found = MadeManager.Instance;
    }
}
