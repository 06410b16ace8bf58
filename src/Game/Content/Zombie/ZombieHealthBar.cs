using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>Draws the enemy's health bar as long as its fill object is scaled along x.</summary>
public sealed class ZombieHealthBar : Behaviour
{
    private WorldHealthBar? _bar;

    public Transform? Fill { get; set; }

    protected override void OnLateFrame()
    {
        _bar ??= GetComponent<WorldHealthBar>();
        if (_bar != null && Fill.IsAlive()) _bar.Fraction = Fill!.LocalScale.X;
    }
}
