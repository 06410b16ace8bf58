namespace Farshot.Content.Audio;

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
