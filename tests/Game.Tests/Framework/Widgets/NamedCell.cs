/*
 * Serves as a concrete string cell that remembers the item last given to it.
 */
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Widgets;

public sealed class NamedCell : BaseCell<string>
{
    public string? Shown { get; private set; }

    public override void UpdateContent(string item) => Shown = item;
}
