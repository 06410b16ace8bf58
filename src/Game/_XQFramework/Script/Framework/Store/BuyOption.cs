namespace XQFramework.Framework.Store;

/// <summary>The ways a buy panel may offer a purchase.</summary>
[Flags]
public enum BuyOption
{
    None = 0,
    Soft = 2,
    Hard = 4,
    Instant = 8,
    Delivery = 16,
    All = 31,
}
