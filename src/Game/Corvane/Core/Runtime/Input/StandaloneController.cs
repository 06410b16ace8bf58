/*
 * Implements InputController by handing each query unchanged to VirtualInput, the same engine
 * layer UInput reads, so both give their answers from one source and no state is kept here.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The named inputs straight from the desktop's keyboard and mouse bindings.</summary>
public sealed class StandaloneController : InputController
{
    public override float GetAxis(string name) => VirtualInput.GetAxis(name);

    public override float GetAxisRaw(string name) => VirtualInput.GetAxisRaw(name);

    public override bool GetButtonDown(string name) => VirtualInput.GetButtonDown(name);

    public override bool GetButton(string name) => VirtualInput.GetButton(name);

    public override bool GetButtonUp(string name) => VirtualInput.GetButtonUp(name);
}
