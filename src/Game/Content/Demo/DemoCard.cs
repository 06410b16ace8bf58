/*
 * Builds a menu card out of MenuKit elements: a coloured band, a masked picture, a title, rated
 * bars and an action button. UpdateContent lays these out from one DemoCardData and picks the
 * picture by the card's state, with Block as the shared piece for the drawn shapes. A click on a
 * priced card goes to Buy, which asks the Pay callback for the coins and then turns the button
 * into its owned look.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>A card of the armory or campaign strip, built from its item and placed beside its neighbour.</summary>
internal sealed class DemoCard : BaseCell<DemoCardData>
{
    /// <summary>
    /// Widths inside the card derive from X, but the vertical offsets are fixed numbers laid out
    /// for a height of 384.
    /// </summary>
    public static readonly Vector2 Size = new(250f, 384f);

    /// <summary>Pays a price from the player's coins; false when they do not reach.</summary>
    public Func<int, bool>? Pay { get; set; }

    public override void UpdateContent(DemoCardData item)
    {
        var t = Transform;
        MenuKit.Fill(RectTransform, MenuKit.Panel, ShapeSprites.RoundedRect(14));
        var band = MenuKit.Rect("Band", t, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(Size.X, 44f));
        // Decorative fills are not raycast targets, so they do not catch the pointer.
        MenuKit.Fill(band, item.Accent * 0.8f, ShapeSprites.RoundedRect(14)).RaycastTarget = false;
        MenuKit.Label("Kind", band.Transform, item.Kind, 15f, Color.White, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(Size.X - 36f, 30f), bold: true);

        var art = MenuKit.Rect("Art", t, new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(Size.X - 30f, 130f));
        MenuKit.Fill(art, MenuKit.PanelLight, ShapeSprites.RoundedRect(10)).RaycastTarget = false;
        // Clips the picture to its rounded frame; the tilted peaks of Landscape reach well outside
        // it.
        art.SceneObject.AddComponent<UIMask>();
        // Locked is tested first, so a locked region shows the padlock and not its landscape.
        if (item.Locked) Lock(art.Transform);
        else if (item.Region) Landscape(art.Transform, item.Accent);
        else Silhouette(art.Transform, item.Accent);

        MenuKit.Label("Title", t, item.Title, 24f, MenuKit.Text, TextAnchor.MiddleLeft, new Vector2(0.5f, 1f), new Vector2(0f, -212f), new Vector2(Size.X - 36f, 32f), bold: true);
        // Stops at the shorter of the two arrays. Rows are 24 apart, so three rows sit at -246,
        // -270 and -294, above the button.
        for (var i = 0; i < item.Stats.Length && i < item.StatNames.Length; i++)
        {
            var y = -246f - i * 24f;
            var name = item.StatNames[i];
            MenuKit.Label(name, t, name, 12f, MenuKit.TextDim, TextAnchor.MiddleLeft, new Vector2(0.5f, 1f), new Vector2(-55f, y), new Vector2(104f, 18f));
            MenuKit.Bar(name + " bar", t, new Vector2(0.5f, 1f), new Vector2(57f, y), new Vector2(116f, 8f), item.Stats[i], item.Accent);
        }
        var action = MenuKit.Button("Action", t, item.Action, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(Size.X - 36f, 46f),
            item.Locked || item.Owned ? MenuKit.Steel : MenuKit.Accent, 20f);
        action.Interactable = !item.Locked && !item.Owned;
        // A price of 0 attaches no purchase. For a locked or owned card the handler is attached
        // too, and the disabled button holds it back.
        if (item.Price > 0) action.Clicked += () => Buy(action, item.Price);
    }

    private void Buy(UIButton action, int price)
    {
        // Comparing with true treats a missing callback, which yields null, like a refusal. Pay is
        // read at the click, so it may be set after the card is built.
        if (Pay?.Invoke(price) != true) return;
        // Switched off once the coins are paid, so the same card cannot be charged again by
        // another click.
        action.Interactable = false;
        if (action.GetComponent<UIImage>() is { } face) face.Color = MenuKit.Steel;
        // The caption is found as the text that carries a TextShade; without one the wording
        // simply stays.
        if (action.GetComponentInChildren<TextShade>()?.GetComponent<UIText>() is { } caption) caption.Text = "OWNED";
    }

    /// <summary>A rifle drawn from blocks: stock, body, barrel, magazine and sight.</summary>
    private static void Silhouette(Transform art, Color accent)
    {
        var dark = new Color(0.05f, 0.06f, 0.08f);
        Block("Stock", art, new Vector2(-72f, -2f), new Vector2(48f, 26f), dark);
        Block("Body", art, new Vector2(-8f, 4f), new Vector2(90f, 24f), dark);
        Block("Barrel", art, new Vector2(70f, 8f), new Vector2(74f, 8f), dark);
        Block("Magazine", art, new Vector2(4f, -20f), new Vector2(16f, 30f), dark, 8f);
        Block("Grip", art, new Vector2(-32f, -16f), new Vector2(12f, 24f), dark, -10f);
        Block("Sight", art, new Vector2(-2f, 22f), new Vector2(34f, 8f), dark);
        // Shares the body's centre and comes after it, so it lands on top as a thin accent line.
        Block("Stripe", art, new Vector2(-8f, 4f), new Vector2(60f, 4f), accent);
    }

    /// <summary>Two peaks under a sky tinted by the region's colour.</summary>
    private static void Landscape(Transform art, Color accent)
    {
        var sky = MenuKit.Rect("Sky", art, new Vector2(0.5f), Vector2.Zero, new Vector2(DemoCard.Size.X - 30f, 130f));
        // Darkens the accent to 45 percent, then sets alpha to 1 so the sky is opaque whatever the
        // scaling did to it.
        MenuKit.Fill(sky, (accent * 0.45f).WithAlpha(1f), ShapeSprites.RoundedRect(10)).RaycastTarget = false;
        var sun = MenuKit.Rect("Sun", art, new Vector2(0.5f), new Vector2(62f, 28f), new Vector2(30f, 30f));
        MenuKit.Fill(sun, new Color(1f, 0.85f, 0.6f, 0.9f), ShapeSprites.Circle(64)).RaycastTarget = false;
        var far = new Color(0.12f, 0.14f, 0.18f);
        var near = new Color(0.05f, 0.06f, 0.08f);
        // A square turned 45 degrees shows its corner as a peak: half the diagonal of 100 is about
        // 71, so the tip reaches about 9 above the middle.
        Block("Far peak", art, new Vector2(36f, -62f), new Vector2(100f, 100f), far, 45f);
        Block("Near peak", art, new Vector2(-44f, -70f), new Vector2(96f, 96f), near, 45f);
        var ground = MenuKit.Rect("Ground", art, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(DemoCard.Size.X - 30f, 24f));
        MenuKit.Fill(ground, near, ShapeSprites.RoundedRect(4)).RaycastTarget = false;
    }

    private static void Lock(Transform art)
    {
        var grey = new Color(0.45f, 0.5f, 0.58f);
        var shackle = MenuKit.Rect("Shackle", art, new Vector2(0.5f), new Vector2(0f, 18f), new Vector2(40f, 44f));
        MenuKit.Fill(shackle, grey, ShapeSprites.RoundedFrame(18, 6)).RaycastTarget = false;
        // Created after the shackle and overlapping its lower 15 units (shackle from -4 up, body
        // up to 11), so only the arch shows above it.
        var body = MenuKit.Rect("Lock", art, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(58f, 42f));
        MenuKit.Fill(body, grey, ShapeSprites.RoundedRect(6)).RaycastTarget = false;
    }

    private static void Block(string name, Transform parent, Vector2 position, Vector2 size, Color color, float tilt = 0f)
    {
        var rect = MenuKit.Rect(name, parent, new Vector2(0.5f), position, size);
        if (tilt != 0f) rect.Transform.LocalRotation = Rotations.Euler(0f, 0f, tilt);
        MenuKit.Fill(rect, color, ShapeSprites.RoundedRect(3)).RaycastTarget = false;
    }
}
