using XQFramework.Framework.Inventory;

/// <summary>
/// What the player data, the store and the offers reach of the application object: the profile, the inventory and
/// the save request. It is optional: without the application object the data classes stand alone.
/// </summary>
public interface IPlayerEconomy
{
    ProfileData User { get; }

    Inventory? Inventory { get; }

    /// <summary>Marks the saved document dirty.</summary>
    void SaveGame();
}
