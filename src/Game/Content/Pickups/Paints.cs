using Farshot.Engine;

namespace Farshot.Game.Content.Pickups;

/// <summary>One lit material per colour, shared by every pick-up that uses it.</summary>
internal static class Paints
{
    private static readonly Dictionary<Color, Material> Cache = new();

    public static Material Of(Color color)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(color, out var m)) Cache[color] = m = Material.Lit(color);
            return m;
        }
    }
}
