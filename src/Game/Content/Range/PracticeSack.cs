using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;
using C = Farshot.Game.Content.Range.RangeColors;
using G = Farshot.Game.Content.Range.RangeGeometry;

namespace Farshot.Game.Content.Range;

/// <summary>A straw sack hung from a timber frame beside the spawn, to practise the knife on: it flashes when struck and counts what it took.</summary>
public static class PracticeSack
{
    public const int Toughness = 400;

    public static RangeTarget Place(Vector3 feet)
    {
        // The frame stands across the way from the spawn, so the sack hangs open to a player walking up.
        foreach (var z in new[] { -1f, 1f })
            G.Block("Sack Frame Post", feet + new Vector3(0f, 1.1f, z), new Vector3(0.12f, 2.2f, 0.12f), C.WoodDark, SurfaceKind.Wood);
        G.Block("Sack Frame Beam", feet + new Vector3(0f, 2.2f, 0f), new Vector3(0.12f, 0.12f, 2.2f), C.WoodDark, SurfaceKind.Wood);
        G.Visual("Sack Rope", Primitives.Box, feet + new Vector3(0f, 2.0f, 0f), new Vector3(0.03f, 0.3f, 0.03f), C.Dirt);
        // The sack is a root of its own: blades hurt what is at the root of what they strike.
        var sack = G.Visual("Practice Sack", Primitives.Cylinder, feet + new Vector3(0f, 1.3f, 0f), new Vector3(0.45f, 0.55f, 0.45f), new Color(0.78f, 0.68f, 0.42f));
        var renderer = sack.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = Material.Lit(new Color(0.78f, 0.68f, 0.42f));
        sack.AddComponent<BoxCollider>().SharedMaterial = Player.Surfaces.Get(SurfaceKind.Dirt);
        var target = sack.AddComponent<RangeTarget>();
        target.maxHealth = Toughness;
        target.resetDelay = 1f;
        target.plate = renderer;
        return target;
    }
}
