using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

/// <summary>Stands in for a level's displays: records the damage numbers and hit markers the kit asks for.</summary>
internal sealed class FeedbackLog : IDamageNumbers, IHitMarkers
{
    public List<int> Numbers { get; } = new();

    public List<(Transform? From, GameMode Mode)> Markers { get; } = new();

    /// <summary>A log provided for the rest of the run.</summary>
    public static FeedbackLog Provide()
    {
        var log = new FeedbackLog();
        RunServices.Provide<IDamageNumbers>(log);
        RunServices.Provide<IHitMarkers>(log);
        return log;
    }

    public void ShowDamage(int damage, Transform? target, Vector3 point, float multiplier) => Numbers.Add(damage);

    public void CreateHitMarker(Transform? from, GameMode mode) => Markers.Add((from, mode));
}
