using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// A region's set as built: its root object, where the player's vantage point stands and what it looks at, and
/// the light and air of the place.
/// </summary>
public sealed record RegionSet(SceneObject Root, Vector3 Vantage, Vector3 LookAt, RenderEnvironment Environment, Quaternion SunRotation,
    Color SunColor, float SunIntensity, Color Sky);
