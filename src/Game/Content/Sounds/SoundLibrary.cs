/*
 * Maps sound names to recipes and synthesises a clip the first time its name is asked for.
 * BuildRecipes fills the table once with delegates into the sound classes; Get looks a name up,
 * runs its recipe and caches the clip, and the typed getters build names and go through Get.
 * SoundContentPack registers the same names as assets. The counts used by the getters must match
 * the variants registered in BuildRecipes, because an unknown name gives null and the getters
 * suppress the compiler's warning about it.
 */
using System.Collections.Concurrent;
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>
/// Every sound the game plays, synthesised on first use and kept: shots per weapon class, reloading, impacts
/// and footsteps per surface, explosions, zombie and player voices, interface sounds, the missions' win and loss stingers and the two music loops.
/// Names look like "Shot/Assault/0"; the typed getters hand out all variants of a kind for random picks.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// These three counts drive both the registration and the getters. The other kinds repeat
    /// theirs as literals, which have to be changed in both places.
    /// </summary>
    public const int ShotVariants = 3;
    public const int ImpactVariants = 3;
    public const int StepVariants = 4;

    /// <summary>
    /// Ignores case like the recipe table, so ui/click and UI/Click share one clip. Threads that
    /// race on a new name may each run the recipe, but they all receive the one clip that was
    /// stored.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AudioClip> Cache = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Holds only delegates, so loading the class renders no audio.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Recipes = BuildRecipes();

    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>The named sound, or null for a name the library does not know.</summary>
    public static AudioClip? Get(string name) =>
        Recipes.TryGetValue(name, out var recipe) ? Cache.GetOrAdd(name, _ => recipe()) : null;

    public static AudioClip Shot(ShotKind kind, int variant = 0) => Get($"Shot/{kind}/{Wrap(variant, ShotVariants)}")!;

    public static AudioClip[] Shots(ShotKind kind) => Variants($"Shot/{kind}", ShotVariants);

    public static AudioClip[] Impacts(SurfaceKind surface) => Variants($"Impact/{surface}", ImpactVariants);

    /// <summary>
    /// Flesh has no footstep, landing or jump recipes, so these three getters are meant for the
    /// other surfaces.
    /// </summary>
    public static AudioClip[] Footsteps(SurfaceKind surface) => Variants($"Footstep/{surface}", StepVariants);

    public static AudioClip[] Landings(SurfaceKind surface) => Variants($"Land/{surface}", 2);

    public static AudioClip[] Jumps(SurfaceKind surface) => Variants($"Jump/{surface}", 2);

    public static AudioClip[] Explosions => Variants("Explosion", 2);

    public static AudioClip[] ZombieGrowls => Variants("Zombie/Growl", 4);

    public static AudioClip[] ZombieAttacks => Variants("Zombie/Attack", 3);

    public static AudioClip[] ZombieHurts => Variants("Zombie/Hurt", 3);

    public static AudioClip[] ZombieDeaths => Variants("Zombie/Death", 2);

    public static AudioClip[] ZombieWalks => Variants("Zombie/Walk", 3);

    public static AudioClip ZombieShout => Get("Zombie/Shout/0")!;

    public static AudioClip ZombieRush => Get("Zombie/Rush/0")!;

    public static AudioClip ZombieAppear => Get("Zombie/Appear/0")!;

    public static AudioClip ZombieThrow => Get("Zombie/Throw/0")!;

    public static AudioClip[] PlayerHurts => Variants("Player/Hurt", 3);

    public static AudioClip PlayerDeath => Get("Player/Death/0")!;

    public static AudioClip[] Swings => Variants("Swing", 2);

    public static AudioClip[] ShellCasings => Variants("Shell", 3);

    public static AudioClip Click => Get("UI/Click")!;

    public static AudioClip PopupOpen => Get("UI/PopupOpen")!;

    public static AudioClip PopupClose => Get("UI/PopupClose")!;

    public static AudioClip MissionSuccess => Get("Mission/Success")!;

    public static AudioClip MissionFailed => Get("Mission/Failed")!;

    public static AudioClip MenuMusic => Get("Music/Menu")!;

    public static AudioClip BattleMusic => Get("Music/Battle")!;

    /// <summary>
    /// Returns a new array on each call, holding the cached clips. The first call for a kind
    /// synthesises all its variants at once, so it costs far more than later ones.
    /// </summary>
    private static AudioClip[] Variants(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => Get($"{prefix}/{i}")!).ToArray();

    /// <summary>
    /// The remainder keeps its sign in C#, so count is added before taking it again: with a count
    /// of 3, -1 becomes 2 and 4 becomes 1.
    /// </summary>
    private static int Wrap(int variant, int count) => ((variant % count) + count) % count;

    private static Dictionary<string, Func<AudioClip>> BuildRecipes()
    {
        var r = new Dictionary<string, Func<AudioClip>>(StringComparer.OrdinalIgnoreCase);
        // Assigning through the indexer means a repeated name, in any case, replaces the earlier
        // recipe without an error.
        void Add(string name, Func<AudioClip> recipe) => r[name] = recipe;
        foreach (var kind in Enum.GetValues<ShotKind>())
            for (var v = 0; v < ShotVariants; v++)
            {
                // A for loop has one variable for all its rounds, and the recipes run later:
                // without the copy they would all see v at its final value, 3.
                var (k, i) = (kind, v);
                Add($"Shot/{k}/{i}", () => WeaponSounds.Shot(k, i));
            }
        foreach (var surface in Enum.GetValues<SurfaceKind>())
        {
            var s = surface;
            for (var v = 0; v < ImpactVariants; v++)
            {
                var i = v;
                Add($"Impact/{s}/{i}", () => ImpactSounds.Impact(s, i));
            }
            // Flesh is registered for impacts only, so Get returns null for its step, landing and
            // jump names.
            if (s == SurfaceKind.Flesh) continue;
            for (var v = 0; v < StepVariants; v++)
            {
                var i = v;
                Add($"Footstep/{s}/{i}", () => FootstepSounds.Step(s, i));
            }
            for (var v = 0; v < 2; v++)
            {
                var i = v;
                Add($"Land/{s}/{i}", () => FootstepSounds.Land(s, i));
                Add($"Jump/{s}/{i}", () => FootstepSounds.Jump(s, i));
            }
        }
        // The loops below are grouped by variant count; the 2 here has to match the 2 in the
        // getters for explosions, zombie deaths and swings.
        for (var v = 0; v < 2; v++)
        {
            var i = v;
            // Variant 0 has size 1 and variant 1 has size 1.3, which makes its decays longer.
            Add($"Explosion/{i}", () => ExplosionSounds.Explosion(i, 1f + i * 0.3f));
            Add($"Zombie/Death/{i}", () => VoiceSounds.ZombieDeath(i));
            Add($"Swing/{i}", () => WeaponSounds.Swing(i));
        }
        for (var v = 0; v < 3; v++)
        {
            var i = v;
            Add($"Zombie/Attack/{i}", () => VoiceSounds.ZombieAttack(i));
            Add($"Zombie/Hurt/{i}", () => VoiceSounds.ZombieHurt(i));
            Add($"Player/Hurt/{i}", () => VoiceSounds.PlayerHurt(i));
            Add($"Shell/{i}", () => WeaponSounds.ShellCasing(i));
        }
        for (var v = 0; v < 4; v++)
        {
            var i = v;
            Add($"Zombie/Growl/{i}", () => VoiceSounds.Growl(i));
        }
        for (var v = 0; v < 3; v++)
        {
            var i = v;
            Add($"Zombie/Walk/{i}", () => ZombieSounds.Walk(i));
        }
        // Sounds with a single variant still end in /0, and their getters spell that out.
        Add("Zombie/Shout/0", () => VoiceSounds.ZombieShout(0));
        Add("Zombie/Rush/0", ZombieSounds.Rush);
        Add("Zombie/Appear/0", ZombieSounds.Appear);
        Add("Zombie/Throw/0", ZombieSounds.Throw);
        Add("Player/Death/0", () => VoiceSounds.PlayerDeath(0));
        // The reload and take-out sounds have no typed getter and are reached by name, as are
        // Purchase, Denied, Tick and LevelUp further down.
        Add("Reload/MagazineOut", WeaponSounds.MagazineOut);
        Add("Reload/MagazineIn", WeaponSounds.MagazineIn);
        Add("Reload/Bolt", WeaponSounds.BoltPull);
        Add("Reload/Shell", WeaponSounds.ShellInsert);
        Add("Reload/Empty", WeaponSounds.DryFire);
        Add("Weapon/TakeOut", WeaponSounds.TakeOut);
        Add("UI/Click", InterfaceSounds.Click);
        Add("UI/PopupOpen", InterfaceSounds.PopupOpen);
        Add("UI/PopupClose", InterfaceSounds.PopupClose);
        Add("UI/Purchase", InterfaceSounds.Purchase);
        Add("UI/Denied", InterfaceSounds.Denied);
        Add("UI/Tick", InterfaceSounds.Tick);
        Add("UI/LevelUp", InterfaceSounds.LevelUp);
        Add("Mission/Success", MissionSounds.Success);
        Add("Mission/Failed", MissionSounds.Failed);
        // The two music clips are streamed, so caching them keeps their notes and not rendered
        // samples.
        Add("Music/Menu", MusicTracks.Menu);
        Add("Music/Battle", MusicTracks.Battle);
        return r;
    }
}
