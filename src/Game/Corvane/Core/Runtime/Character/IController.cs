using System.Numerics;

namespace Corvane.Runtime;

/// <summary>Anything that moves as a character.</summary>
public interface IController
{
    Vector3 GetVelocity();

    void ControllerEnabled(bool enabled);
}
