using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The kit's one door to player input: named virtual axes and buttons. Keys, mouse and on-screen controls feed
/// the engine's virtual layer, which latches presses for frame code and fixed-step code separately, so a press
/// read inside a fixed step is seen by exactly one step however frames and steps interleave.
/// </summary>
public static class UInput
{
    public static float GetAxis(string name) => VirtualInput.GetAxis(name);

    public static float GetAxisRaw(string name) => VirtualInput.GetAxisRaw(name);

    public static bool GetButton(string name) => VirtualInput.GetButton(name);

    public static bool GetButtonDown(string name) => VirtualInput.GetButtonDown(name);

    public static bool GetButtonUp(string name) => VirtualInput.GetButtonUp(name);

    public static void SetAxis(string name, float value) => VirtualInput.SetAxis(name, value);

    public static void SetButtonUp(string name) => VirtualInput.SetButtonUp(name);
}
