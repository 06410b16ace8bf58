/*
 * Assembles the HUD canvas and supplies the factories for the pieces that appear on it during
 * play. Build adds the damage, hit marker and radar components, gives each its layer, camera or
 * player, and hands over the templates. Each template pairs a name with a private method that
 * builds one object: a number, marker, claw, splash or radar icon. Those methods share small
 * helpers for labels and pictures, and the pictures let pointer presses through so that the HUD
 * does not block controls.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// A level's hit feedback and radar on one canvas: the damage numbers, the hit markers with their claw, splash
/// and flash, and a radar in the top-right corner, with the templates they make their pieces from.
/// </summary>
public static class HudLayer
{
    public const float RadarSize = 180f;
    public const float IconSize = 14f;

    public static readonly Color EnemyDot = new(1f, 0.25f, 0.2f);

    /// <summary>
    /// The templates hold the building methods themselves, so initialising these fields creates no
    /// scene objects.
    /// </summary>
    public static readonly Template NumberTemplate = new("HUDDamageText", Number);
    public static readonly Template MarkerTemplate = new("HitMarker", Marker);
    public static readonly Template ClawTemplate = new("HitPaw", Claw);
    public static readonly Template BloodTemplate = new("HitBlood", Blood);
    public static readonly Template IconTemplate = new("RadarIcon", Icon);

    /// <summary>The canvas with its three components, projecting with <paramref name="camera"/>.</summary>
    public static Canvas Build(Camera? camera, Transform? player = null)
    {
        var canvas = Canvas.Create("HUD", sortOrder: 10);
        var root = canvas.Transform;

        var numbers = Layer("Damage Numbers", root);
        var damage = canvas.SceneObject.AddComponent<HUDDamage>();
        damage._canvas = numbers;
        damage._textPrefab = NumberTemplate;
        // Fills in the camera only when the component does not already have one.
        damage._fpCam ??= camera;
        // The two ranges meet at 2. The demo's multipliers, 1 for a body shot and 2.5 for a head
        // shot, lie on either side of it.
        damage.defs =
        [
            new HUDDamageTextDef { from = 0, to = 2, color = new Color(1f, 0.97f, 0.85f), Size = 30 },
            new HUDDamageTextDef { from = 2, to = 100, color = new Color(1f, 0.5f, 0.02f), Size = 44 },
        ];

        var flash = Layer("Blood Flash", root);
        var flashImage = flash.SceneObject.AddComponent<UIImage>();
        // Alpha starts at zero, so the full-screen red stays invisible until the fade below is
        // played.
        flashImage.Color = new Color(0.85f, 0f, 0f, 0f);
        flashImage.RaycastTarget = false;
        // Unlike the claw's fade, this one is not told to play on enable; it is handed to the hit
        // marker component, which holds it as its flash. Played, it drops from 0.4 to nothing in
        // 0.35 seconds.
        var fade = flash.SceneObject.AddComponent<FadeAnimation>();
        fade.From = 0.4f;
        fade.To = 0f;
        fade.Duration = 0.35f;
        fade.Ease = Ease.OutQuad;

        var marks = Layer("Hit Marks", root);
        var hits = canvas.SceneObject.AddComponent<HUDPlayerHitMaker>();
        hits._parent = marks;
        hits._prefab = MarkerTemplate;
        hits._prefabPaw = ClawTemplate;
        hits._prefabBlood = BloodTemplate;
        hits._camera = camera;
        hits._player = player;
        hits._duration = 1.6f;
        // Opacity stays high until 0.6, where it is still 0.85, then falls to zero over the
        // remaining 0.4.
        hits._alphaCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.85f), new Keyframe(1f, 0f));
        hits._bloodFlash = fade;

        // Anchored at the top-right corner but placed by its centre: half of 180 plus a margin of
        // 24 gives -114 on both axes, leaving a gap of 24 to each edge.
        var radarRect = UIRect.Create("Radar", root).Place(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f),
            new Vector2(-RadarSize / 2f - 24f, -RadarSize / 2f - 24f), new Vector2(RadarSize, RadarSize));
        // The radar's own image gives its size; the face it shows (disc, rings, the player's arrow) is a cached
        // branch of its own under the icons, which move every frame.
        var body = radarRect.SceneObject.AddComponent<UIImage>();
        body.Enabled = false;
        body.RaycastTarget = false;
        var face = Layer("Face", radarRect.Transform);
        face.SceneObject.AddComponent<UICache>();
        var disc = face.SceneObject.AddComponent<UIImage>();
        disc.Sprite = ShapeSprites.Circle(256);
        disc.Color = new Color(0.05f, 0.12f, 0.1f, 0.72f);
        disc.RaycastTarget = false;
        // One ring follows the disc's edge at 180 units; the fainter one lies at half range, 90
        // units across.
        Ring(face.Transform, 1f, 0.5f);
        Ring(face.Transform, 0.5f, 0.25f);
        Self(face.Transform);
        var radar = radarRect.SceneObject.AddComponent<Radar>();
        radar._player = player;
        return canvas;
    }

    /// <summary>
    /// Stretches over the whole parent, so a layer follows the canvas when the screen changes size.
    /// </summary>
    private static UIRect Layer(string name, Transform parent)
    {
        var rect = UIRect.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    private static void Ring(Transform radar, float fraction, float alpha)
    {
        var size = RadarSize * fraction;
        var ring = UIRect.Create("Ring", radar).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = ring.SceneObject.AddComponent<UIImage>();
        image.Sprite = ShapeSprites.RoundedFrame(24, 2);
        image.Type = ImageType.Sliced;
        // Scaling the slices with the ring keeps the line in proportion: about 3.46 for the outer
        // ring and 1.73 for the inner.
        image.SliceScale = size / 52f;
        image.Color = new Color(0.4f, 1f, 0.6f, alpha);
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Sits at the exact centre of the radar face and is built once with it, so it does not turn or
    /// move by itself.
    /// </summary>
    private static void Self(Transform radar)
    {
        var me = UIRect.Create("Player", radar).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 10f));
        var image = me.SceneObject.AddComponent<UIImage>();
        image.Sprite = HudSprites.Arrow;
        image.Color = new Color(0.5f, 1f, 0.7f);
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Builds two labels, the shade on a child object and the real one on the root. HUDDamageText
    /// is given only the real label; HudNumberShade copies its text, size and visibility to the
    /// shade on each draw pass, so the two cannot drift apart.
    /// </summary>
    private static SceneObject Number()
    {
        var rect = UIRect.Create("Damage Number").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(240f, 80f));
        var o = rect.SceneObject;
        var shade = UIRect.Create("Shade", rect.Transform);
        // Opposite signs on facing sides shift the shade by 2 units without changing its size.
        shade.Stretch(left: 2f, bottom: -2f, right: -2f, top: 2f);
        var shadeLabel = NumberLabel(shade.SceneObject);
        // Only the black lasts from here, because HudNumberShade rewrites the alpha to 0.7 of the
        // label's.
        shadeLabel.Color = Color.Black;
        var label = NumberLabel(o);
        var number = o.AddComponent<HUDDamageText>();
        number.m_Text = label;
        number.Rect = rect;
        var keep = o.AddComponent<HudNumberShade>();
        keep.Label = label;
        keep.Shade = shadeLabel;
        return o;
    }

    /// <summary>
    /// Both labels must come from here: a different alignment or wrapping would pull the shade away
    /// from its number.
    /// </summary>
    private static UIText NumberLabel(SceneObject o)
    {
        var label = o.AddComponent<UIText>();
        label.Alignment = TextAnchor.LowerLeft;
        label.Wrap = false;
        label.RichText = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A chevron above the screen's centre; the object turns about that centre, its pivot.</summary>
    private static SceneObject Marker() =>
        Mark("Hit Marker", new Vector2(0.5f, 0.5f), new Vector2(0.5f, -3.2f), new Vector2(110f, 52f), HudSprites.Arrow, new Color(1f, 0.15f, 0.1f));

    /// <summary>
    /// Anchored at the parent's lower-left corner, so a position given later is measured from
    /// there.
    /// </summary>
    private static SceneObject Claw()
    {
        var mark = Mark("Claw Mark", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), HudSprites.Slashes, new Color(0.55f, 0f, 0f, 0.85f));
        // The game never removes claw marks itself; each fades out and goes.
        var fade = mark.AddComponent<FadeAnimation>();
        // Matches the alpha of the picture's colour, so the mark does not jump in brightness when
        // the fade starts.
        fade.From = 0.85f;
        fade.To = 0f;
        fade.Duration = 1.2f;
        fade.Ease = Ease.InQuad;
        fade.PlayOnEnable = true;
        // The handler captures the mark built by this call, so a finished fade destroys its own
        // mark and no other.
        fade.StepCompleted += () => SceneObject.Destroy(mark);
        return mark;
    }

    /// <summary>
    /// Carries no fade, unlike the claw, so its removal is up to the code that creates it.
    /// </summary>
    private static SceneObject Blood() =>
        Mark("Blood Splash", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), HudSprites.Blood, new Color(0.5f, 0f, 0.02f, 0.8f));

    /// <summary>A picture the pointer passes through, anchored at a point of its parent with its pivot and size.</summary>
    private static SceneObject Mark(string name, Vector2 anchor, Vector2 pivot, Vector2 size, Sprite sprite, Color color)
    {
        // Using one point for both anchors keeps the size fixed whatever the parent's size.
        var rect = UIRect.Create(name).Place(anchor, anchor, pivot, Vector2.Zero, size);
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rect.SceneObject;
    }

    /// <summary>
    /// A plain dot coloured with EnemyDot; the scene sets its template on every raider's
    /// RadarableObject.
    /// </summary>
    private static SceneObject Icon()
    {
        var rect = UIRect.Create("Radar Icon").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = ShapeSprites.Circle(32);
        image.Color = EnemyDot;
        image.RaycastTarget = false;
        return rect.SceneObject;
    }
}
