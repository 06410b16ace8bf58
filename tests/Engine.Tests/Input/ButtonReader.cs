using Farshot.Engine;

namespace Farshot.Engine.Tests.Input;

/// <summary>Counts the down and up edges of one virtual button as seen by fixed steps and by frames.</summary>
internal sealed class ButtonReader : Behaviour
{
    public string Button { get; set; } = "Jump";
    public int FixedDowns { get; private set; }
    public int FixedUps { get; private set; }
    public int FrameDowns { get; private set; }
    public int FrameUps { get; private set; }
    public int FixedSteps { get; private set; }
    public List<bool> FixedHeld { get; } = new();

    protected override void OnFixedStep()
    {
        FixedSteps++;
        if (VirtualInput.GetButtonDown(Button)) FixedDowns++;
        if (VirtualInput.GetButtonUp(Button)) FixedUps++;
        FixedHeld.Add(VirtualInput.GetButton(Button));
    }

    protected override void OnFrame()
    {
        if (VirtualInput.GetButtonDown(Button)) FrameDowns++;
        if (VirtualInput.GetButtonUp(Button)) FrameUps++;
    }
}
