namespace Farshot.Game.Content.Zombie;

/// <summary>The props and marks that tell the zombie types apart.</summary>
[Flags]
public enum ZombieFeature
{
    None = 0,
    LongHair = 1,
    Skirt = 2,
    Bald = 4,
    Apron = 8,
    Cleaver = 16,
    Pustules = 32,
    Plates = 64,
    ThroatSac = 128,
    Tie = 256,
    Mask = 512,
}
