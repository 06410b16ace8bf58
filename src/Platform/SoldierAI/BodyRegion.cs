namespace Farshot.Platform.SoldierAI;

/// <summary>The kind of body part a hit box covers; it picks the part's damage multiplier, mass and joint limits.</summary>
public enum BodyRegion
{
    Head,
    Torso,
    Limb,
}
