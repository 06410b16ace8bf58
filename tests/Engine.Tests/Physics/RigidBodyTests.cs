using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_dropped_body_comes_to_rest_on_the_floor()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var crate = Build.Crate("crate", new Vector3(0, 3, 0));
        h.Run(3f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        Assert.InRange(MathF.Abs(crate.Transform.Up.Y), 0.99f, 1.01f);
    }
}
