/*
 * Draws portraits and weapon icons pixel by pixel into new textures and wraps each one as a
 * sprite. Avatar derives its colours from the index alone, so the same index gives the same
 * portrait at any size; WeaponIcon takes its shape from the category and its colour from the
 * class. Both paint back to front, because later shapes cover earlier ones, and both end in Whole,
 * which must come after the last pixel is written. Nothing is cached, so callers keep the sprite
 * they get.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// The catalogue's pictures, drawn in code: avatar portraits and weapon silhouettes. Small and flat,
/// so a menu reads them at a glance.
/// </summary>
public static class CatalogPictures
{
    /// <summary>
    /// The length sets how many portraits make a round in Avatar. It must share no factor with the
    /// 5 used there: with ten colours, index * 5 would reach only two of them within a round.
    /// </summary>
    private static readonly Color[] AvatarBackgrounds =
    {
        Hex("#3B5B7A"), Hex("#7A3B3B"), Hex("#3B7A52"), Hex("#6B4F8A"),
        Hex("#8A6F2E"), Hex("#2E7A7A"), Hex("#5A5A5A"), Hex("#8A3F6B"),
    };

    private static readonly Color[] Skins = { Hex("#E8C09A"), Hex("#C68E62"), Hex("#8D5A3B"), Hex("#F1D3B5") };

    private static readonly Color[] Headgear = { Hex("#2F3B2A"), Hex("#1E1E1E"), Hex("#4B5A35"), Hex("#6A4A2A") };

    /// <summary>A portrait on a coloured ground, <paramref name="size"/> pixels square.</summary>
    public static Sprite Avatar(int index, int size = 64)
    {
        var t = new Texture2D(size, size) { Name = $"Avatar{index}" };
        // Mixed so that every portrait of the catalogue pairs its colours differently.
        var round = index / AvatarBackgrounds.Length;
        // Steps of 5 through eight colours visit each background once per round, and the round
        // shifts the start. Index 9 is in round 1: (45 + 3) % 8 = 0 for the ground, (9 + 1) % 4 =
        // 2 for skin, (4 + 1) % 4 = 1 for headgear. A negative index would give a negative
        // remainder and throw.
        var bg = AvatarBackgrounds[(index * 5 + round * 3) % AvatarBackgrounds.Length];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, Color.Lerp(bg * 1.15f, bg * 0.7f, y / (float)size).WithAlpha(1f));
        var skin = Skins[(index + round) % Skins.Length];
        var gear = Headgear[(index / 2 + round) % Headgear.Length];
        // Shapes are laid out on a 64-pixel grid and scaled with integer division, which rounds
        // down: 13 becomes 26 at size 128 and 9 at size 48.
        int S(int v) => v * size / 64;
        t.FillEllipse(S(32), S(66), S(26), S(18), gear);        // shoulders
        t.FillRect(S(27), S(40), S(10), S(10), skin * 0.9f);     // neck
        t.FillEllipse(S(32), S(30), S(13), S(15), skin);         // head
        t.FillEllipse(S(32), S(20), S(15), S(8), gear);          // helmet or cap
        t.FillRect(S(24), S(29), S(16), S(3), Hex("#202020"));   // eyes band
        return Whole(t);
    }

    public static Sprite WeaponIcon(WeaponCatagory category, WeaponClass weaponClass)
    {
        var t = new Texture2D(128, 48) { Name = $"Icon{category}" };
        var body = weaponClass switch
        {
            WeaponClass.Rare => Hex("#D9A441"),
            WeaponClass.Special => Hex("#6FA8DC"),
            _ => Hex("#C8C8C8"),
        };
        // The darker tone is derived from the body colour, so a new class needs only one colour
        // above.
        var dark = body * 0.55f;
        switch (category)
        {
            case WeaponCatagory.Pistol:
                t.FillRect(30, 12, 60, 12, body);
                t.FillRect(36, 24, 16, 20, dark);
                break;
            case WeaponCatagory.Assault:
                t.FillRect(8, 16, 100, 10, body);
                t.FillRect(108, 19, 16, 4, dark);
                t.FillRect(50, 26, 10, 18, dark);
                t.FillRect(8, 22, 18, 14, dark);
                break;
            case WeaponCatagory.Sniper:
                t.FillRect(4, 20, 120, 6, body);
                t.FillRect(40, 10, 36, 8, dark);
                t.FillRect(4, 24, 26, 14, dark);
                t.FillRect(60, 26, 6, 12, dark);
                break;
            case WeaponCatagory.Shotgun:
                t.FillRect(10, 16, 108, 8, body);
                t.FillRect(40, 24, 44, 6, dark);
                t.FillRect(10, 20, 22, 16, dark);
                break;
            case WeaponCatagory.Submachine:
                t.FillRect(24, 14, 76, 12, body);
                t.FillRect(100, 18, 12, 4, dark);
                t.FillRect(56, 26, 8, 20, dark);
                break;
            // A category without its own case gets this tube with a flared joint and a darker tip.
            default:
                t.FillRect(20, 21, 78, 6, body);
                t.FillRect(98, 18, 4, 12, dark);
                t.FillRect(102, 20, 20, 8, dark);
                break;
        }
        return Whole(t);
    }

    private static Sprite Whole(Texture2D t)
    {
        t.Apply();
        return Sprite.Create(t, new Rect(0, 0, t.Width, t.Height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Text that does not parse yields grey instead of an exception, so a mistyped palette entry
    /// shows up only in the picture.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.Gray;
}
