namespace Farshot.Desktop.Tests;

public class CodeAheadTests
{
    [Theory]
    [InlineData("RigidBodyShape.Sweep")]
    [InlineData("NarrowPhase.Sweep")]
    [InlineData("MinkowskiDifference.Support")]
    [InlineData("MinkowskiDifference.GetCenter")]
    [InlineData("MprEpaSolver.TryFaceContact")]
    public void The_physics_library_capsule_sweep_steps_are_found_and_compiled(string step)
    {
        // Each of these was compiled on the frame of the player's first move; a library update that renames one
        // would quietly leave it there again.
        Assert.Contains(step, CodeAhead.PrepareCapsuleSweep());
    }

    [Fact]
    public void The_instances_run_before_any_world_or_window_exists()
    {
        var exception = Record.Exception(CodeAhead.RunInstances);
        Assert.Null(exception);
    }
}
