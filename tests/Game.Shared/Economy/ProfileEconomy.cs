using XQFramework.Framework.Inventory;

namespace Farshot.Game.Tests.Economy;

/// <summary>The economy of a test without the application object: a profile, maybe an inventory, counted save requests.</summary>
internal sealed class ProfileEconomy(ProfileData user, Inventory? inventory = null) : IPlayerEconomy
{
    public ProfileData User => user;

    public Inventory? Inventory => inventory;

    public int SaveRequests { get; private set; }

    public void SaveGame() => SaveRequests++;
}
