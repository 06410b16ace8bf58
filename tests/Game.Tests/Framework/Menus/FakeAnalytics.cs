/*
 * Keeps logged screen names in call order, so a test can compare the whole sequence.
 */
using XQFramework.Framework;

namespace Farshot.Game.Tests.Framework.Menus;

internal sealed class FakeAnalytics : IAnalytics
{
    public List<string> Screens { get; } = new();

    public void LogScreen(string screenName) => Screens.Add(screenName);
}
