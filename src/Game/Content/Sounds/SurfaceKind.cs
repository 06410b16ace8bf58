namespace Farshot.Game.Content.Sounds;

/// <summary>Surfaces that sound different under feet and bullets.</summary>
public enum SurfaceKind
{
    Concrete,
    Dirt,
    Grass,
    Metal,
    Wood,
    Water,
    Flesh,
}
