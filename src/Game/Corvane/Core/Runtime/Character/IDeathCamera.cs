using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The view a player gets while dead.</summary>
public interface IDeathCamera
{
    void Initialize(Behaviour host);

    void StartProcessing();

    void StopProcessing();
}
