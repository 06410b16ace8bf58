namespace XQFramework.Framework.Store;

/// <summary>A purchase's outcome; a value above 0 is a success.</summary>
public enum BuyResult
{
    Succeeded = 1,
    SucceededDeliveryPending = 2,
    FailedNotEnoughCurrency = -3,
    FailedCurrencyNotAvailable = -4,
    FailedCantBuyApply = -5,
    FailedWaitingDelivery = -6,
}
