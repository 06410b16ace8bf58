namespace Farshot.Engine;

/// <summary>A behaviour beside a character controller, told of every collider its moves touch.</summary>
public interface IControllerHitHandler
{
    void OnControllerHit(ControllerHit hit);
}
