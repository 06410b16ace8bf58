/*
 * Holds the fixed table of zombie types, from which a figure's look, size, speeds and features are
 * read. Build yields one ZombieKind per type, and the table is filled from it once, when the class
 * is initialised; after that Of looks up a single type and Every lists them. A row states only
 * what differs from the defaults in ZombieKind, so a change to a default there reaches the rows
 * that do not set it.
 */
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Gravemark;
using F = Farshot.Game.Content.Zombie.ZombieFeature;

namespace Farshot.Game.Content.Zombie;

/// <summary>The sixteen zombie types: the common dead in their clothes, the elites and the bosses, larger and slower to fall.</summary>
public static class ZombieKinds
{
    private static readonly Color Grey = new(0.5f, 0.56f, 0.46f);
    private static readonly Color Pale = new(0.62f, 0.64f, 0.55f);
    private static readonly Color Sick = new(0.55f, 0.6f, 0.32f);
    private static readonly Color Livid = new(0.45f, 0.5f, 0.52f);
    private static readonly Color Boots = new(0.14f, 0.12f, 0.11f);

    /// <summary>
    /// Must stay below the colours: static fields are initialised in the order they are written,
    /// and Build reads them. Placed above, the rows would get default colours. Two rows with the
    /// same type make ToDictionary throw, and the class then fails to initialise.
    /// </summary>
    private static readonly Dictionary<E_EnemyType, ZombieKind> All = Build().ToDictionary(k => k.Type);

    /// <summary>
    /// Throws KeyNotFoundException for a type without a row, such as NORMAL_RANDOM, which the spawn
    /// lists use.
    /// </summary>
    public static ZombieKind Of(E_EnemyType type) => All[type];

    public static IEnumerable<ZombieKind> Every => All.Values;

    private static IEnumerable<ZombieKind> Build()
    {
        yield return new(E_EnemyType.E_TSHIRT, Look(Grey, new(0.62f, 0.16f, 0.14f), new(0.2f, 0.26f, 0.4f))) { Armoury = true };
        yield return new(E_EnemyType.E_FAT1, Look(Pale, new(0.82f, 0.8f, 0.72f), new(0.36f, 0.28f, 0.2f))) { Girth = 1.45f, WalkSpeed = 0.85f, Armoury = true };
        yield return new(E_EnemyType.E_FAT2, Look(Grey, new(0.22f, 0.32f, 0.52f), new(0.22f, 0.32f, 0.52f))) { Girth = 1.35f, WalkSpeed = 0.9f, Armoury = true, Features = F.Bald };
        // Height belongs to the look and changes only the built rig; unlike Scale it does not
        // enter AttackRange, ClimbLift or ClimbReach.
        yield return new(E_EnemyType.E_MAN1, Look(Pale, new(0.66f, 0.74f, 0.82f), new(0.3f, 0.3f, 0.32f)) with { Height = 1.04f }) { Armoury = true, Features = F.Tie };
        yield return new(E_EnemyType.E_MAN2, Look(Livid, new(0.85f, 0.45f, 0.1f), new(0.16f, 0.17f, 0.2f)) with { Vest = new Color(0.95f, 0.55f, 0.1f) }) { Armoury = true, WalkSpeed = 1.1f };
        // Shirt and trousers share a colour, and the skirt is cut in the trousers' colour, so the
        // three read as one dress.
        yield return new(E_EnemyType.E_WOMAN1, Look(Pale, new(0.22f, 0.46f, 0.3f), new(0.22f, 0.46f, 0.3f), new(0.35f, 0.2f, 0.1f)) with { Height = 0.95f }) { Armoury = true, Girth = 0.9f, Features = F.LongHair | F.Skirt };
        yield return new(E_EnemyType.E_WOMAN2, Look(Grey, new(0.86f, 0.88f, 0.86f), new(0.86f, 0.88f, 0.86f), new(0.1f, 0.08f, 0.06f)) with { Height = 0.96f }) { Armoury = true, Girth = 0.9f, Features = F.LongHair | F.Skirt };
        yield return new(E_EnemyType.E_WOMAN3, Look(Livid, new(0.45f, 0.2f, 0.45f), new(0.15f, 0.15f, 0.18f), new(0.55f, 0.4f, 0.2f)) with { Height = 0.97f }) { Armoury = true, Girth = 0.92f, WalkSpeed = 1.1f, Features = F.LongHair };
        yield return new(E_EnemyType.E_WOMAN4, Look(Pale, new(0.5f, 0.42f, 0.36f), new(0.3f, 0.26f, 0.24f), new(0.72f, 0.72f, 0.7f)) with { Height = 0.93f }) { Armoury = true, Girth = 0.95f, WalkSpeed = 0.8f, Features = F.LongHair | F.Skirt };
        yield return new(E_EnemyType.E_SPITTER, Look(Sick, new(0.3f, 0.34f, 0.2f), new(0.24f, 0.22f, 0.16f)) with { Height = 1.02f }, 1.05f) { Girth = 0.85f, WalkSpeed = 1.2f, Features = F.ThroatSac | F.Bald };
        yield return new(E_EnemyType.E_BUTCHER, Look(Livid, new(0.55f, 0.5f, 0.48f), new(0.2f, 0.2f, 0.22f)), 1.25f) { Girth = 1.3f, WalkSpeed = 1.3f, Heavy = true, AttackInterval = 1.6f, Features = F.Apron | F.Cleaver | F.Bald };
        // At scale 1.1 the attack range is still the plain 1.45, since 1.1 times 0.9 is 0.99 and
        // the factor never drops below 1.
        yield return new(E_EnemyType.E_BOMBER, Look(Sick, new(0.5f, 0.44f, 0.3f), new(0.3f, 0.26f, 0.2f)), 1.1f) { Girth = 1.6f, WalkSpeed = 0.9f, Heavy = true, AttackInterval = 2f, Features = F.Pustules | F.Bald };
        // Scale 1.6 lengthens the attack range to 1.45 times 1.44, about 2.09, and cuts the climb
        // lift to 3 / 1.6 = 1.875 in the figure's own units.
        yield return new(E_EnemyType.E_DESPOT, Look(new(0.36f, 0.34f, 0.36f), new(0.18f, 0.16f, 0.18f), new(0.16f, 0.14f, 0.16f)), 1.6f) { Girth = 1.35f, WalkSpeed = 1.15f, Heavy = true, AttackInterval = 1.8f, Features = F.Plates | F.Bald };
        yield return new(E_EnemyType.E_BOSS_FAT, Look(Sick, new(0.4f, 0.36f, 0.26f), new(0.28f, 0.24f, 0.18f)), 1.5f) { Girth = 1.9f, WalkSpeed = 0.8f, Heavy = true, AttackInterval = 2.2f, Features = F.Pustules | F.Bald };
        // Not Bald, so the head keeps the default hair colour behind the mask.
        yield return new(E_EnemyType.E_BOSS_BUTCHER, Look(Livid, new(0.45f, 0.12f, 0.1f), new(0.15f, 0.15f, 0.17f)), 1.5f) { Girth = 1.35f, WalkSpeed = 1.4f, Heavy = true, AttackInterval = 1.4f, Features = F.Apron | F.Cleaver | F.Mask };
        yield return new(E_EnemyType.E_BOMBER2, Look(Sick, new(0.44f, 0.46f, 0.3f), new(0.26f, 0.24f, 0.2f)) with { Height = 0.92f }, 0.92f) { Girth = 1.3f, WalkSpeed = 2.6f, AttackInterval = 1.5f, Features = F.Pustules };
    }

    private static CharacterLook Look(Color skin, Color shirt, Color trousers, Color? hair = null) =>
        new(skin, shirt, trousers, Boots) { Hair = hair ?? new Color(0.18f, 0.16f, 0.13f) };
}
