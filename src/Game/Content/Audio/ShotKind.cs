namespace Farshot.Content.Audio;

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
