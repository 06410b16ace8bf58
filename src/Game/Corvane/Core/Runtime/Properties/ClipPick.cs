using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The uniform pick from a record's list that every table consumer uses; an absent or empty list gives none.</summary>
internal static class ClipPick
{
    public static T? Random<T>(T[]? items) where T : class =>
        items == null || items.Length == 0 ? null : items[GlobalRandom.Range(0, items.Length)];

    public static int Length<T>(T[]? items) => items?.Length ?? 0;
}
