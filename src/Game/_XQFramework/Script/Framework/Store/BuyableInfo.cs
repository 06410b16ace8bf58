/*
 * Keeps costs as plain integers and delivery time as whole seconds, and hands a cost to callers as
 * null when it holds the −1 marker.
 */
namespace XQFramework.Framework.Store;

/// <summary>A price record; −1 in a cost field means "not sold that way".</summary>
public class BuyableInfo : ICloneable
{
    internal int _softCurrencyCost = -1;
    internal int _hardCurrencyCost = -1;
    internal int _deliveryTime;
    internal int _skipDeliveryCost = -1;

    public int? SoftCurrencyCost => Offered(_softCurrencyCost);

    public int? HardCurrencyCost => Offered(_hardCurrencyCost);

    public int? SkipDeliveryCost => Offered(_skipDeliveryCost);

    public TimeSpan DeliveryTime
    {
        get => TimeSpan.FromSeconds(_deliveryTime);
        // The cast drops the fraction: 90.7 seconds is stored as 90.
        set => _deliveryTime = (int)value.TotalSeconds;
    }

    public BuyableInfo Clone() => (BuyableInfo)MemberwiseClone();

    object ICloneable.Clone() => Clone();

    /// <summary>
    /// Zero is still an offered price; only −1 becomes null.
    /// </summary>
    private static int? Offered(int cost) => cost == -1 ? null : cost;
}
