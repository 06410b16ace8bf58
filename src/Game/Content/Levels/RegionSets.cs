/*
 * Turns a catalogue entry's key into a placed set, and a set into the scene's lighting. Build
 * makes a root at the origin, lets the matching set class fill it through SetPieces, and returns a
 * RegionSet that only records light and air. Nothing shows in the rendering until Light is called
 * with that record.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;

namespace Farshot.Game.Content.Levels;

/// <summary>Builds the set of a catalogue region: its pieces, its vantage point, and the light and air of the place.</summary>
public static class RegionSets
{
    public static RegionSet Build(RegionEntry region, Vector3 origin)
    {
        var root = new SceneObject(region.Title + " Set");
        root.Transform.Position = origin;
        var pieces = new SetPieces(root.Transform);
        var sky = region.Sky;
        switch (region.Key)
        {
            case "desert":
                DesertSet.Build(pieces);
                // Pieces are parented to the root, but the vantage point and the look-at point are
                // returned in world space, so the origin is added to both.
                return new RegionSet(root, origin + DesertSet.Vantage, origin + DesertSet.LookAt,
                    Air(new Color(0.58f, 0.5f, 0.42f), sky, 40f, 230f), Rotations.Euler(28f, -35f, 0f), new Color(1f, 0.9f, 0.72f), 1.15f, sky);
            case "mountain":
                MountainSet.Build(pieces);
                return new RegionSet(root, origin + MountainSet.Vantage, origin + MountainSet.LookAt,
                    Air(new Color(0.42f, 0.47f, 0.54f), sky, 60f, 320f), Rotations.Euler(40f, 25f, 0f), new Color(0.95f, 0.97f, 1f), 1.05f, sky);
            // The city ignores the entry's sky: one fixed colour serves as both its fog and its
            // sky.
            case "city":
                CitySet.Build(pieces);
                return new RegionSet(root, origin + CitySet.Vantage, origin + CitySet.LookAt,
                    Air(new Color(0.34f, 0.32f, 0.38f), new Color(0.55f, 0.42f, 0.38f), 25f, 150f), Rotations.Euler(14f, 60f, 0f),
                    new Color(1f, 0.7f, 0.5f), 0.9f, new Color(0.55f, 0.42f, 0.38f));
            // Any key not matched above, a misspelt one included, gets the harbor.
            default:
                HarborSet.Build(pieces);
                return new RegionSet(root, origin + HarborSet.Vantage, origin + HarborSet.LookAt,
                    Air(new Color(0.42f, 0.46f, 0.52f), sky, 45f, 260f), Rotations.Euler(38f, 30f, 0f), new Color(1f, 0.96f, 0.9f), 1.05f, sky);
        }
    }

    /// <summary>Puts the set's light and air in force and returns the sun.</summary>
    public static Light Light(RegionSet set, Light? sun = null)
    {
        EngineRuntime.Current.Rendering.Environment = set.Environment;
        // A sun passed in is retuned in place; one is created only when none is given.
        sun ??= new SceneObject("Sun").AddComponent<Light>();
        sun.Color = set.SunColor;
        sun.Intensity = set.SunIntensity;
        sun.Transform.Rotation = set.SunRotation;
        return sun;
    }

    private static RenderEnvironment Air(Color ambient, Color fog, float fogStart, float fogEnd) => new()
    {
        Ambient = ambient,
        Fog = true,
        FogColor = fog,
        FogStart = fogStart,
        FogEnd = fogEnd,
    };
}
