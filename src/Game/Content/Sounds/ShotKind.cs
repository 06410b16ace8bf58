namespace Farshot.Game.Content.Sounds;

/// <summary>The firing sound a weapon class makes.</summary>
public enum ShotKind
{
    Pistol,
    Assault,
    Sniper,
    Shotgun,
    Submachine,
    Rocket,
}
