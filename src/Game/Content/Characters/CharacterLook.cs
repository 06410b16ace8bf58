/*
 * Describes a figure's colours, optional kit and height as an immutable record. Soldier and Enemy
 * are single shared instances, while Zombie makes a new one on each call. Vest, helmet and gloves
 * are null when not given, as for the zombies.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>The colours and kit of a figure: what tells a soldier from a zombie at a glance.</summary>
public sealed record CharacterLook(
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Boots,
    Color? Vest = null,
    Color? Helmet = null,
    Color? Gloves = null,
    float Height = 1f)
{
    /// <summary>
    /// Not a constructor parameter, so a look changes it in an initializer, as the zombies do.
    /// </summary>
    public Color Hair { get; init; } = new(0.16f, 0.11f, 0.07f);

    public static CharacterLook Soldier { get; } = new(
        Skin: new Color(0.78f, 0.6f, 0.47f),
        Shirt: new Color(0.36f, 0.4f, 0.27f),
        Trousers: new Color(0.3f, 0.33f, 0.22f),
        Boots: new Color(0.12f, 0.1f, 0.08f),
        Vest: new Color(0.22f, 0.25f, 0.17f),
        Helmet: new Color(0.27f, 0.31f, 0.2f),
        Gloves: new Color(0.1f, 0.1f, 0.09f));

    /// <summary>
    /// Copies Soldier, so skin, boots, gloves, hair and height stay the same. It must be declared
    /// after Soldier: static initializers run in text order, and Soldier would still be null.
    /// </summary>
    public static CharacterLook Enemy { get; } = Soldier with
    {
        Shirt = new Color(0.42f, 0.38f, 0.3f),
        Trousers = new Color(0.35f, 0.31f, 0.25f),
        Vest = new Color(0.2f, 0.18f, 0.15f),
        Helmet = new Color(0.3f, 0.27f, 0.22f),
    };

    /// <summary>A few ragged zombie looks, pale green skin over torn clothes.</summary>
    public static CharacterLook Zombie(int variant) => (variant % 3) switch
    {
        0 => new(new Color(0.52f, 0.6f, 0.45f), new Color(0.45f, 0.18f, 0.16f), new Color(0.2f, 0.22f, 0.3f), new Color(0.15f, 0.13f, 0.12f)) { Hair = new Color(0.2f, 0.19f, 0.15f) },
        1 => new(new Color(0.6f, 0.62f, 0.5f), new Color(0.7f, 0.68f, 0.6f), new Color(0.28f, 0.24f, 0.2f), new Color(0.2f, 0.17f, 0.15f), Height: 1.04f) { Hair = new Color(0.38f, 0.36f, 0.3f) },
        _ => new(new Color(0.47f, 0.55f, 0.42f), new Color(0.2f, 0.3f, 0.42f), new Color(0.18f, 0.18f, 0.18f), new Color(0.1f, 0.1f, 0.1f), Height: 0.97f) { Hair = new Color(0.1f, 0.08f, 0.06f) },
    };
}
