namespace Farshot.Game.Content.Catalog;

/// <summary>The four modification assets of the catalogue.</summary>
public enum ModKind
{
    EvenMoreBullets,
    InstantReload,
    MorePower,
    RapidFire,
}
