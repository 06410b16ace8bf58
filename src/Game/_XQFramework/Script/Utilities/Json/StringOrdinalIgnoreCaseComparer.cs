namespace XQFramework.Utilities;

/// <summary>Compares texts ordinally, ignoring case; equal texts hash equally.</summary>
public sealed class StringOrdinalIgnoreCaseComparer : IEqualityComparer<string>
{
    public static readonly StringOrdinalIgnoreCaseComparer Default = new();

    public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.OrdinalIgnoreCase);

    public int GetHashCode(string text) => StringComparer.OrdinalIgnoreCase.GetHashCode(text);
}
