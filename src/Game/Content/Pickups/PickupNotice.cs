/*
 * Shows a pick-up as a line of text that rises and fades. Build makes the object, Set fills in the
 * text and the starting place, and OnFrame then ages it until it destroys itself. Until Set has
 * found both the text and the rect, OnFrame does nothing, so the notice neither moves nor ends.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Pickups;

/// <summary>
/// One line of the mission display's pick-up notices: what was taken and how much, rising and fading, then gone.
/// Notices made close together stack upwards rather than over each other.
/// </summary>
public sealed class PickupNotice : Behaviour
{
    public const string Name = "Pickups/Notice";
    public const float Life = 1.8f;
    private const float Rise = 40f;
    /// <summary>
    /// 2 more than the height of 32 given in Build, so stacked lines do not touch.
    /// </summary>
    private const float LineHeight = 34f;

    private UIText? text;
    private UIRect? rect;
    private float age;
    private Vector2 start;

    /// <summary>The notifier's "Set" message: the item type and the amount taken.</summary>
    public void Set((int ItemType, int Amount) pick)
    {
        text = GetComponent<UIText>();
        rect = GetComponent<UIRect>();
        if (text == null || rect == null) return;
        var (label, color) = Describe((PickableItem.ItemType)pick.ItemType, pick.Amount);
        text.Text = label;
        text.Color = color;
        // Counts the other active children of the parent, whatever they are: with two of them the
        // notice starts at 68. Without a parent it starts at 0.
        var below = Transform.Parent == null ? 0 : Transform.Parent.Children.Count(c => c != Transform && c.SceneObject.ActiveSelf);
        start = new Vector2(0f, below * LineHeight);
        rect.AnchoredPosition = start;
        age = 0f;
    }

    /// <summary>
    /// Ammunition with an amount of 0 reads AMMO FULL instead of +0; a type without a case gets the
    /// bare number in white.
    /// </summary>
    public static (string Text, Color Color) Describe(PickableItem.ItemType type, int amount)
    {
        var n = amount.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            PickableItem.ItemType.Ammo => amount == 0 ? ("AMMO FULL", new Color(0.8f, 0.8f, 0.8f)) : ("+" + n + " AMMO", new Color(0.95f, 0.8f, 0.4f)),
            PickableItem.ItemType.HealthBox => ("+" + n + " HEALTH", new Color(0.5f, 1f, 0.55f)),
            PickableItem.ItemType.SoftCurrency => ("+" + n + " COINS", new Color(1f, 0.85f, 0.25f)),
            _ => ("+" + n, Color.White),
        };
    }

    protected override void OnFrame()
    {
        if (text == null || rect == null) return;
        age += Time.DeltaTime;
        // Squaring k keeps the text readable for longer: at 0.9 s k is 0.5, the rise 20 and the
        // alpha still 0.75. The clamp stops a late last frame from giving a negative alpha.
        var k = MathX.Clamp01(age / Life);
        rect.AnchoredPosition = start + new Vector2(0f, Rise * k);
        text.Alpha = 1f - k * k;
        if (age >= Life) SceneObject.Destroy(SceneObject);
    }

    public static SceneObject Build()
    {
        var rect = UIRect.Create("Pickup Notice");
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 32f));
        var text = rect.SceneObject.AddComponent<UIText>();
        text.FontSize = 26f;
        text.Alignment = TextAnchor.MiddleCenter;
        rect.SceneObject.AddComponent<PickupNotice>();
        return rect.SceneObject;
    }
}
