namespace XQFramework.Core;

/// <summary>A part of the game that keeps its state in the saved document.</summary>
public interface ISaveable
{
    SaveValue Save(SaveDocument document);

    void Load(SaveValue saveValue, SaveDocument document);
}
