using Farshot.Engine;

namespace Farshot.Engine.Tests.Input;

/// <summary>One receiver of a key in the frame order: it records what it sees of the key and, when told, takes the press.</summary>
internal sealed class KeyReceiver : Behaviour
{
    public Key Key { get; set; } = Key.Escape;
    public bool Takes { get; set; }
    public string? Button { get; set; }
    public List<string> Seen { get; } = new();

    protected override void OnFrame()
    {
        if (Takes ? Engine.Input.TakeKeyDown(Key) : Engine.Input.GetKeyDown(Key)) Seen.Add("down");
        if (Engine.Input.GetKey(Key)) Seen.Add("held");
        if (Engine.Input.GetKeyUp(Key)) Seen.Add("up");
        if (Button != null && VirtualInput.GetButtonDown(Button)) Seen.Add("button down");
        if (Button != null && VirtualInput.GetButtonUp(Button)) Seen.Add("button up");
    }
}
