namespace Corvane.Runtime;

/// <summary>The shared body of the property-table assets: one array of records in editor order.</summary>
public abstract class PropertyTable<T> : IProperties<T>
{
    protected T[]? properties;

    protected PropertyTable(T[]? properties = null)
    {
        this.properties = properties;
    }

    public int GetLength() => properties?.Length ?? 0;

    public T GetProperty(int index) => properties![index];

    public void SetProperty(int index, T property) => properties![index] = property;

    public T[]? GetProperties() => properties;

    public void SetProperties(T[]? properties) => this.properties = properties;
}
