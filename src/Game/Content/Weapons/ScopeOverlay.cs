using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The scope picture while a sniper zooms: a round view with a fine reticle, black around it, and the weapon
/// model hidden so it does not fill the magnified view.
/// </summary>
public sealed class ScopeOverlay : Behaviour
{
    private const int Size = 512;
    private static readonly Lazy<Texture2D> Picture = new(BuildPicture);

    public SceneObject? hidden;

    // The picture is painted when the weapon's view is made (a mission's set-up), not on the first zoom, where its
    // megabyte of pixels stalled that frame.
    protected override void OnCreated() => _ = Picture.Value;

    protected override void OnEnabled() => hidden?.SetActive(false);

    protected override void OnDisabled() => hidden?.SetActive(true);

    protected override void OnDrawPass()
    {
        var overlay = EngineRuntime.Current.Rendering.Frame.Overlay;
        float w = Screen.Width, h = Screen.Height;
        var side = h;
        var left = (w - side) / 2f;
        overlay.Texture(Picture.Value, new Rect(left, 0, side, side), Color.White);
        overlay.Rect(new Rect(0, 0, left + 1, h), Color.Black);
        overlay.Rect(new Rect(left + side - 1, 0, w - left - side + 1, h), Color.Black);
    }

    private static Texture2D BuildPicture()
    {
        var t = new Texture2D(Size, Size);
        var c = Size / 2f;
        var radius = Size * 0.47f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                var dx = MathF.Abs(x + 0.5f - c);
                var dy = MathF.Abs(y + 0.5f - c);
                Color pixel;
                if (d > radius) pixel = Color.Black;
                else if (d > radius - 6f) pixel = new Color(0.02f, 0.02f, 0.02f, 0.9f);
                // Thick posts from the rim, a fine cross in the middle, and a gap at the centre for the target.
                else if ((dx < 3f && dy > 60f) || (dy < 3f && dx > 60f)) pixel = new Color(0, 0, 0, 0.95f);
                else if ((dx < 0.8f && dy < 60f && dy > 4f) || (dy < 0.8f && dx < 60f && dx > 4f)) pixel = new Color(0, 0, 0, 0.9f);
                else pixel = new Color(0.6f, 0.8f, 1f, MathX.Clamp01((d / radius - 0.75f) * 0.6f));
                t.SetPixel(x, y, pixel);
            }
        t.Apply();
        return t;
    }
}
