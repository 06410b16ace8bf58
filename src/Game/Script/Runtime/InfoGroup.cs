using Farshot.Engine;
using Farshot.Platform.SoldierAI;

/// <summary>The indicators shown over a soldier (its health bar): they go when the soldier dies.</summary>
public class InfoGroup : Behaviour
{
    public SoldierHealth? health;

    private SoldierHealth? subscribed;

    protected override void OnStart()
    {
        if (health.OrNull() is not { } soldier) return;
        subscribed = soldier;
        soldier.Died += OnDeath;
    }

    public void OnDeath(SceneObject soldier, bool headshot) => SceneObject.SetActive(false);

    protected override void OnDestroyed()
    {
        if (subscribed != null) subscribed.Died -= OnDeath;
        subscribed = null;
    }
}
