namespace Farshot.Engine;

/// <summary>
/// A behaviour on an animated object that sets inverse-kinematics goals: called once per frame for each layer
/// with the IK pass on, after the animation has posed the bones and before the goals are solved.
/// </summary>
public interface IIKPassHandler
{
    void OnIKPass(int layer);
}
