using System.Globalization;

namespace Farshot.Game.Tests.Utilities;

/// <summary>Formats with the invariant culture for the test's duration, so group separators are commas.</summary>
internal sealed class InvariantCulture : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public InvariantCulture()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
