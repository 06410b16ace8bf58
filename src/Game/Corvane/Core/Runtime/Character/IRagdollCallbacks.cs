using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>What a health component needs of a character's ragdoll: hits on its own body, steering pushes while limp, and going limp or being released.</summary>
public interface IRagdollCallbacks
{
    bool Raycast(Ray ray, out RaycastHit hit, float distance);

    void AddExtraMove(Vector3 move);

    bool IsRagdolled();

    void IsRagdolled(bool value);
}
