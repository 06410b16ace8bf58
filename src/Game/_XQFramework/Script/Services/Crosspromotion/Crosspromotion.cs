using XQFramework.Core;

namespace XQFramework.Services.Promotion;

/// <summary>
/// The cross-promotion manager in the form the splash needs: its loaded flag and <see cref="Loaded"/> event. No
/// promotion server and no built-in manifest are configured, so there is nothing to fetch: the data counts as
/// loaded when the manager starts.
/// </summary>
public class Crosspromotion : Manager<Crosspromotion>
{
    private bool _loaded;

    /// <summary>Raised once, when the manifest and its pictures have been processed.</summary>
    public event Action? Loaded;

    public bool IsLoaded => _loaded;

    protected override void OnStart() => ManifestProcessed();

    private void ManifestProcessed()
    {
        if (_loaded) return;
        _loaded = true;
        Loaded?.Invoke();
    }
}
