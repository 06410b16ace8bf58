using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// One card of a menu strip: a weapon of the armory or a region of the campaign, with up to three rated values
/// and its action: on offer (at a price in coins), already the player's, or locked.
/// </summary>
internal sealed record DemoCardData(string Title, string Kind, Color Accent, string[] StatNames, float[] Stats, string Action, int Price, bool Owned, bool Locked, bool Region);
