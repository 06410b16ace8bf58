using System.Globalization;

namespace Farshot.Game.Tests.EconomyFeatures;

/// <summary>Formats in the named culture for the test's duration (the invariant one when none is named).</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(string? name = null)
    {
        CultureInfo.CurrentCulture = name == null ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(name);
    }

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
