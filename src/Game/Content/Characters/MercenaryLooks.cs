using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>How each mercenary for hire looks, in the shop and beside the player: one kit each, told apart at a glance.</summary>
public static class MercenaryLooks
{
    public static CharacterLook Of(string key) => key switch
    {
        "vega" => CharacterLook.Soldier with
        {
            Skin = new Color(0.62f, 0.45f, 0.33f),
            Shirt = new Color(0.3f, 0.34f, 0.4f),
            Trousers = new Color(0.24f, 0.27f, 0.32f),
            Vest = new Color(0.16f, 0.19f, 0.24f),
            Helmet = new Color(0.2f, 0.24f, 0.3f),
        },
        "ghost" => CharacterLook.Soldier with
        {
            Skin = new Color(0.86f, 0.7f, 0.58f),
            Shirt = new Color(0.55f, 0.57f, 0.55f),
            Trousers = new Color(0.42f, 0.44f, 0.43f),
            Vest = new Color(0.3f, 0.32f, 0.31f),
            Helmet = new Color(0.12f, 0.12f, 0.13f),
            Height = 0.97f,
        },
        "bulldog" => CharacterLook.Soldier with
        {
            Skin = new Color(0.45f, 0.31f, 0.22f),
            Shirt = new Color(0.45f, 0.36f, 0.22f),
            Trousers = new Color(0.36f, 0.29f, 0.18f),
            Vest = new Color(0.28f, 0.22f, 0.13f),
            Helmet = new Color(0.34f, 0.28f, 0.17f),
            Height = 1.05f,
        },
        "nova" => CharacterLook.Soldier with
        {
            Skin = new Color(0.8f, 0.62f, 0.5f),
            Shirt = new Color(0.14f, 0.15f, 0.18f),
            Trousers = new Color(0.11f, 0.12f, 0.14f),
            Vest = new Color(0.55f, 0.16f, 0.12f),
            Helmet = new Color(0.1f, 0.1f, 0.11f),
        },
        _ => CharacterLook.Soldier,
    };
}
