/*
 * Finds the screens by reflection, so a new concrete class with a public parameterless constructor
 * joins by itself, and sorts them by full name, ordinally, so the order doesn't vary between runs.
 */
using System.Reflection;

namespace Farshot.Game.Content.Menu;

/// <summary>Every <see cref="IMenuScreen"/> of the game, in a fixed order.</summary>
public static class MenuScreens
{
    public static IReadOnlyList<IMenuScreen> All(Assembly? assembly = null) =>
        (assembly ?? typeof(IMenuScreen).Assembly).GetTypes()
            .Where(t => typeof(IMenuScreen).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IMenuScreen)Activator.CreateInstance(t)!)
            .ToList();
}
