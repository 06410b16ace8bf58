namespace Corvane.Runtime;

/// <summary>A pick-up's used flag: collected and not yet back.</summary>
public interface IPickableItem
{
    bool IsUsed();

    void IsUsed(bool value);
}
