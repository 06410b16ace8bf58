namespace Farshot.Engine;

/// <summary>What <see cref="ContentShape"/> found in a value read from a file: faults that make it unusable, and clamped numbers.</summary>
public sealed class ShapeCheck
{
    private const int MaxListed = 3;

    private readonly List<string> _faults = new();
    private readonly List<string> _clamped = new();

    public IReadOnlyList<string> Faults => _faults;

    public IReadOnlyList<string> Clamped => _clamped;

    public bool Fits => _faults.Count == 0;

    /// <summary>The faults in a few words: the first ones, and how many more.</summary>
    public string FaultSummary => Summarise(_faults);

    public string ClampSummary => Summarise(_clamped);

    internal void Fault(string fault) => _faults.Add(fault);

    internal void Clamp(string note) => _clamped.Add(note);

    private static string Summarise(List<string> items)
    {
        var listed = string.Join("; ", items.Take(MaxListed));
        return items.Count > MaxListed ? $"{listed}; and {items.Count - MaxListed} more" : listed;
    }
}
