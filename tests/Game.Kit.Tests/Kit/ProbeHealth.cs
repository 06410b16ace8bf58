using Corvane.Runtime;

namespace Farshot.Game.Tests.Kit;

/// <summary>A health whose fall tracking a test feeds by hand, with no controller beside it.</summary>
internal sealed class ProbeHealth : FPHealth
{
    public void Fall(bool grounded) => FallDamageProcessing(grounded);
}
