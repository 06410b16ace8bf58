namespace Farshot.Engine;

/// <summary>
/// A behaviour told of solid contacts of its object's colliders (or of its rigid body's colliders), after the
/// physics step of a fixed step. The <see cref="Collision"/> is only valid during the call.
/// </summary>
public interface IContactHandler
{
    void OnContactEnter(Collision collision) { }

    void OnContactStay(Collision collision) { }

    void OnContactExit(Collision collision) { }
}
