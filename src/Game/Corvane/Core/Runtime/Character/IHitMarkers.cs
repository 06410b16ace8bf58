using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Hit feedback for the player's health: a marker toward the attacker of a hit. A level's hit-marker display
/// provides it for its scene; without one a hit shows no marker.
/// </summary>
public interface IHitMarkers
{
    void CreateHitMarker(Transform? from, GameMode mode);
}
