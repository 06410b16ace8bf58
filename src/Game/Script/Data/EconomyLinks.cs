using XQFramework.Framework.Inventory;

/// <summary>
/// The services of the application object that the player data and the store reach: the profile, the inventory,
/// the save request, the talents and the localization table. The application object fills them when it starts;
/// until then they answer "nothing there", so the data classes also stand alone.
/// </summary>
public static class EconomyLinks
{
    public static Func<ProfileData?> User { get; set; } = () => null;

    public static Func<Inventory?> Inventory { get; set; } = () => null;

    /// <summary>Marks the saved document dirty.</summary>
    public static Action SaveGame { get; set; } = () => { };

    /// <summary>Every talent in its configured order.</summary>
    public static Func<IEnumerable<IParamsTalent>> Talents { get; set; } = Array.Empty<IParamsTalent>;

    /// <summary>A localization key's text in the current language; the key itself when the table lacks it.</summary>
    public static Func<string, string> Localize { get; set; } = key => key;

    /// <summary>Back to the stand-alone answers (a new run, or a test that wired its own).</summary>
    public static void Reset()
    {
        User = () => null;
        Inventory = () => null;
        SaveGame = () => { };
        Talents = Array.Empty<IParamsTalent>;
        Localize = key => key;
    }
}
