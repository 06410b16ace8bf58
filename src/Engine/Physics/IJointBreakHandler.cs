namespace Farshot.Engine;

/// <summary>A behaviour told when a joint on its object breaks under a load above its break force or torque.</summary>
public interface IJointBreakHandler
{
    void OnJointBreak(Joint joint, float load);
}
