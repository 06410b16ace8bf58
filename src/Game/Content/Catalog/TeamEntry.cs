namespace Farshot.Game.Content.Catalog;

/// <summary>The authored numbers of one mercenary. A price of −1 means not for sale.</summary>
public sealed record TeamEntry(string Id, string Key, string Name, string Description, int Price, int Health, int Damage, int FireRate, float Accuracy)
{
    /// <summary>The template spawned as this mercenary in a mission.</summary>
    public string PrefabName => "Mercenary_" + Key;

    public string StorePrefabName => "StoreMercenary_" + Key;

    public string NameKey => "team." + Key + ".name";

    public string DescriptionKey => "team." + Key + ".desc";
}
