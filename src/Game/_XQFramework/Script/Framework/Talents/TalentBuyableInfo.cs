using XQFramework.Framework.Store;
using Farshot.Engine;

namespace XQFramework.Framework.Talents;

/// <summary>
/// The price of the next talent upgrade: nothing for the first, then a base cost plus one addition per upgrade
/// made so far, the additions taken in turn. Buying it raises a talent at once (see <see cref="TalenetManager"/>).
/// </summary>
public class TalentBuyableInfo : IBuyable
{
    internal int _baseCost;
    internal int[] _costAddPerUpgraded = { 0 };
    internal int _upgradedTimes;

    /// <summary>The manager whose talents a purchase raises; none for a price record on its own.</summary>
    internal TalenetManager? _manager;

    // Part of the buyable contract; the price record itself never changes what a purchase gives.
#pragma warning disable CS0067
    public event Action? BuyApplyChanged;
#pragma warning restore CS0067

    public int UpgradedTimes
    {
        get => _upgradedTimes;
        set => _upgradedTimes = value;
    }

    public int? SoftCurrencyCost
    {
        get
        {
            if (_upgradedTimes <= 0) return 0;
            long cost = _baseCost;
            var additions = _costAddPerUpgraded;
            if (additions is { Length: > 0 })
                for (var i = 0; i < _upgradedTimes; i++)
                    cost += additions[i % additions.Length];
            return (int)Math.Clamp(cost, 0, int.MaxValue);
        }
    }

    /// <summary>Not sold for hard currency.</summary>
    public int? HardCurrencyCost => null;

    /// <summary>The smallest time span there is: the store answers "delivery pending", which callers take as success.</summary>
    public TimeSpan DeliveryTime => TimeSpan.FromTicks(1);

    /// <summary>The payment went through: the manager raises the picked talent now, before any animation shows it.</summary>
    public void BuyApply(int quantity)
    {
        _manager?.CommitPaidUpgrade();
        RunServices.Find<IPlayerEconomy>()?.SaveGame();
    }

    /// <summary>Refused once every talent is at its maximum, so no coins are taken for an upgrade that cannot land.</summary>
    public bool CanBuyApply(int quantity) => _manager == null || !_manager.IsMaxed;
}
