using Farshot.Engine;

namespace Farshot.Engine.Tests.Input;

/// <summary>Records the raw value of one virtual axis as every fixed step and every frame reads it.</summary>
internal sealed class AxisReader : Behaviour
{
    public string Axis { get; set; } = "Horizontal";
    public List<float> FixedReads { get; } = new();
    public List<float> FrameReads { get; } = new();

    protected override void OnFixedStep() => FixedReads.Add(VirtualInput.GetAxisRaw(Axis));

    protected override void OnFrame() => FrameReads.Add(VirtualInput.GetAxisRaw(Axis));
}
