namespace XQFramework.Framework.Store.Offer;

/// <summary>The threshold of an arming: the list's entry at the index, the last entry repeating for ever.</summary>
internal static class OfferThresholds
{
    public static int At(IReadOnlyList<int> thresholds, int index) =>
        thresholds.Count == 0 ? 1 : thresholds[Math.Clamp(index, 0, thresholds.Count - 1)];
}
