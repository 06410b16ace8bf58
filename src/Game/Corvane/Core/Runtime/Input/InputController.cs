using Corvane.Utility;

namespace Corvane.Runtime;

/// <summary>A source of the named inputs as a scene singleton; the kit itself reads through <see cref="UInput"/>.</summary>
public abstract class InputController : Singleton<InputController>
{
    public abstract float GetAxis(string name);

    public abstract float GetAxisRaw(string name);

    public abstract bool GetButtonDown(string name);

    public abstract bool GetButton(string name);

    public abstract bool GetButtonUp(string name);
}
