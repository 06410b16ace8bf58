using Farshot.Game.Tests.Framework.Save;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.App;

/// <summary>A saved part holding one number, recording what it was handed.</summary>
internal sealed class TestPart : ISaveable
{
    public int Coins { get; set; }

    /// <summary>Its writing fails as on a full disk.</summary>
    public bool DiskFull { get; set; }
    public int Loads { get; private set; }
    public List<string> Journal { get; }

    public TestPart(string name, List<string> journal)
    {
        Name = name;
        Journal = journal;
    }

    public string Name { get; }

    public SaveValue Save(SaveDocument document)
    {
        Journal.Add("save " + Name);
        return DiskFull ? new FailingNode() : new SaveObject { ["Coins"] = Coins };
    }

    public void Load(SaveValue saveValue, SaveDocument document)
    {
        Journal.Add("load " + Name);
        Loads++;
        Coins = (int)((saveValue as SaveObject)?["Coins"]);
    }
}
