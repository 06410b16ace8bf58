namespace Corvane.Runtime;

/// <summary>
/// The contract of a property table: an ordered array of value records. Indices must lie inside the array; the
/// tables leave that check to their callers.
/// </summary>
public interface IProperties<T>
{
    int GetLength();

    T GetProperty(int index);

    void SetProperty(int index, T property);

    T[]? GetProperties();

    void SetProperties(T[]? properties);
}
