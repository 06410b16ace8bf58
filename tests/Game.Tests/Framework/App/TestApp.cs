/*
 * Stands in for a game with two saved parts, User and Inventory, so that loading and saving can be
 * watched. Creation builds the parts and then calls LoadGame, which either loads them from the
 * file or ends in NewGame; both leave a trace in Journal.
 */
using XQFramework.Core;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Framework.App;

/// <summary>An application object as the game's is: it loads the saved game while it is created.</summary>
public sealed class TestApp : AppBase<TestApp>
{
    public enum SaveTag
    {
        User,
        Inventory,
    }

    private OrderedDictionary<Enum, ISaveable?>? _saveables;

    internal List<string> Journal { get; } = new();
    internal TestPart User { get; private set; } = null!;
    internal TestPart Inventory { get; private set; } = null!;
    internal bool StartedNewGame { get; private set; }

    /// <summary>
    /// The parts must exist before LoadGame, because Saveables reads them on first use and then
    /// keeps that dictionary. Built later, it would hold null for both.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        User = new TestPart("User", Journal);
        Inventory = new TestPart("Inventory", Journal);
        LoadGame();
    }

    protected override bool IsTestMode() => true;

    protected override bool IsFirstSession() => StartedNewGame;

    protected override int CurrentLevelNumber() => User.Coins;

    /// <summary>
    /// The order of the entries is the order in which the parts are saved and loaded.
    /// </summary>
    protected override OrderedDictionary<Enum, ISaveable?> Saveables =>
        _saveables ??= new OrderedDictionary<Enum, ISaveable?> { [SaveTag.User] = User, [SaveTag.Inventory] = Inventory };

    protected override void NewGame()
    {
        StartedNewGame = true;
        Journal.Add("new game");
    }
}
