/*
 * Holds the colours the pick-up templates paint their segments with; Brass also tints the rounds
 * in the ammunition notice's icon. Paints keeps one material per colour value, so entries with
 * equal values would share a material.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Pickups;

/// <summary>The pick-ups' paints: bright against the range's greens, greys and browns.</summary>
internal static class PickupColors
{
    public static readonly Color MedWhite = new(0.93f, 0.94f, 0.92f);
    public static readonly Color MedRed = new(0.85f, 0.12f, 0.12f);
    public static readonly Color AmmoGreen = new(0.30f, 0.38f, 0.20f);
    public static readonly Color Brass = new(0.86f, 0.66f, 0.26f);
    public static readonly Color Gold = new(1f, 0.80f, 0.18f);
    public static readonly Color GoldRim = new(0.80f, 0.55f, 0.10f);
    public static readonly Color CrateWood = new(0.42f, 0.30f, 0.18f);
    public static readonly Color CrateBand = new(0.22f, 0.22f, 0.24f);
    public static readonly Color Gunmetal = new(0.12f, 0.12f, 0.14f);
}
