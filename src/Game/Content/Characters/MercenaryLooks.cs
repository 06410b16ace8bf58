/*
 * Turns a mercenary's key into a CharacterLook by overriding colours and height on the standard
 * soldier.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>How each mercenary for hire looks, in the shop and beside the player: one kit each, told apart at a glance.</summary>
public static class MercenaryLooks
{
    /// <summary>
    /// Keys match exactly, case included; an unknown or null key gives the plain soldier.
    /// </summary>
    public static CharacterLook Of(string key) => key switch
    {
        "vega" => Kit(new(0.62f, 0.45f, 0.33f), new(0.3f, 0.34f, 0.4f), new(0.24f, 0.27f, 0.32f), new(0.16f, 0.19f, 0.24f), new(0.2f, 0.24f, 0.3f)),
        "ghost" => Kit(new(0.86f, 0.7f, 0.58f), new(0.55f, 0.57f, 0.55f), new(0.42f, 0.44f, 0.43f), new(0.3f, 0.32f, 0.31f), new(0.12f, 0.12f, 0.13f), 0.97f),
        "bulldog" => Kit(new(0.45f, 0.31f, 0.22f), new(0.45f, 0.36f, 0.22f), new(0.36f, 0.29f, 0.18f), new(0.28f, 0.22f, 0.13f), new(0.34f, 0.28f, 0.17f), 1.05f),
        "nova" => Kit(new(0.8f, 0.62f, 0.5f), new(0.14f, 0.15f, 0.18f), new(0.11f, 0.12f, 0.14f), new(0.55f, 0.16f, 0.12f), new(0.1f, 0.1f, 0.11f)),
        _ => CharacterLook.Soldier,
    };

    /// <summary>
    /// Copies the soldier, so whatever is not set here, such as boots, gloves and hair, stays the
    /// soldier's. Height feeds the rig's joint offsets: 1.05 lifts the pelvis from 0.95 to 0.9975.
    /// </summary>
    private static CharacterLook Kit(Color skin, Color shirt, Color trousers, Color vest, Color helmet, float height = 1f) => CharacterLook.Soldier with
    {
        Skin = skin,
        Shirt = shirt,
        Trousers = trousers,
        Vest = vest,
        Helmet = helmet,
        Height = height,
    };
}
