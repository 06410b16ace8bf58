/*
 * Hands a reward's type and amount to the callback of Show.
 */
namespace Farshot.Platform.DirectAds;

public sealed record DirectAdReward(string Type, double Amount);
