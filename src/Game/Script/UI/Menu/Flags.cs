using Farshot.Engine;
using XQFramework.Core;

/// <summary>
/// Country-flag pictures by country code, from the resource folder "flags/", each loaded once per run and kept,
/// a missing picture as none. A code comes from saved or remote data, so only two ASCII letters ever become a
/// resource path.
/// </summary>
public static class Flags
{
    public const string Folder = "flags/";

    private static readonly RunLocal<Dictionary<string, Sprite?>> _dictFlags = new();

    public static Sprite? Get(string? countryCode)
    {
        if (!IsCountryCode(countryCode)) return null;
        var code = countryCode!.ToUpperInvariant();
        var cache = _dictFlags.Value;
        if (cache.TryGetValue(code, out var known)) return known;
        var picture = Assets.Load<Sprite>(Folder + code);
        cache[code] = picture;
        return picture;
    }

    public static bool IsCountryCode(string? code) => code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);
}
