using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>Random picks from lists, drawn from the engine's random source.</summary>
public static class ArrayExtension
{
    /// <summary>A uniformly chosen element; the default value for a missing or empty list.</summary>
    public static T? Sample<T>(this IList<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        return list[GlobalRandom.Range(0, list.Count)];
    }

    /// <summary>
    /// An index chosen with the probability of its weight among the total; -1 only when no weight is positive.
    /// Weights at or below zero (and NaN) are never chosen.
    /// </summary>
    public static int SampleIndex(this IList<float> probailities)
    {
        var total = 0f;
        var last = -1;
        for (var i = 0; i < probailities.Count; i++)
        {
            if (!(probailities[i] > 0f)) continue;
            total += probailities[i];
            last = i;
        }
        if (last < 0) return -1;
        var r = GlobalRandom.Range(0f, total);
        for (var i = 0; i < last; i++)
        {
            var weight = probailities[i];
            if (!(weight > 0f)) continue;
            if (r < weight) return i;
            r -= weight;
        }
        // The draw reached the total (both ends are included) or rounding left a remainder: the last weight takes it.
        return last;
    }
}
