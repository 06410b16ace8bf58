using Farshot.Engine;

namespace Gravemark;

/// <summary>Destroys its own object once it has lived <see cref="life"/> seconds of game time.</summary>
public sealed class RemoveTimerScript : Behaviour
{
    public float life;
    public float createdTime;

    protected override void OnStart()
    {
        createdTime = Time.TimeSinceStart;
    }

    protected override void OnFrame()
    {
        if (Time.TimeSinceStart - createdTime > life) SceneObject.Destroy(SceneObject);
    }
}
