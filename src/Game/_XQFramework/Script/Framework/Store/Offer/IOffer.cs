using XQFramework.Core;

namespace XQFramework.Framework.Store.Offer;

/// <summary>An offer that arms itself after a number of loaded levels and is then shown at its place in the game.</summary>
public interface IOffer : ISaveable
{
    bool CanShowOffer { get; }

    void Init();

    void Deinit();

    void OnStartSession();

    void OnEndSession();
}
