using Farshot.Engine;

namespace Farshot.Engine.Tests.Hosting;

/// <summary>A module that throws in one chosen phase on every frame, and counts the frames it saw.</summary>
public sealed class FaultyModule : EngineModule
{
    public string FailingPhase { get; set; } = "";
    public int EndFrames { get; private set; }

    public override void BeginFrame() => Fail(nameof(BeginFrame));
    public override void FixedStep(float deltaTime) => Fail(nameof(FixedStep));
    public override void Frame() => Fail(nameof(Frame));
    public override void Draw(RenderFrame frame) => Fail(nameof(Draw));

    public override void EndFrame()
    {
        EndFrames++;
        Fail(nameof(EndFrame));
    }

    private void Fail(string phase)
    {
        if (phase == FailingPhase) throw new InvalidOperationException("module fault in " + phase);
    }
}
