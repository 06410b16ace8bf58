using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>A second kind of receiver of the "Step" event, beside <see cref="EventCounter"/>.</summary>
public sealed class StepEcho : Behaviour
{
    public List<int> Feet { get; } = new();

    public void Step(int foot) => Feet.Add(foot);
}
