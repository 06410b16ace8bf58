using System.Globalization;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.UI;

/// <summary>
/// Floating damage numbers over the soldiers of a normal mission: each hit shows its damage at the hit point,
/// styled by the struck part's multiplier; the number drifts (first up, then down and sideways, at a speed that
/// follows the target's size on screen) and fades out. One per level scene, reached through the static calls;
/// it provides the guns' damage numbers for its scene.
/// </summary>
public sealed class HUDDamage : Behaviour, IDamageNumbers
{
    private const int PlainSize = 22;
    private const int CriticalSize = 26;
    private const float NumberSpeed = 10f;
    private const float StartYquickness = -1f;
    private const float YquicknessGrowth = 2.2f;

    private static readonly RunLocal<Registration> Run = new();

    /// <summary>The element the number labels are placed under; it should cover the screen.</summary>
    public UIRect? _canvas;
    public Template? _textPrefab;
    public float FadeSpeed = 70f;
    public float FloatingSpeed = 1f;
    public float HideDistance = 80f;
    public float MaxViewAngle = 80f;
    public HUDDamageTextDef[]? defs;
    public bool DestroyTextOnDeath = true;
    public Camera? _fpCam;

    private static HUDDamage? _instance
    {
        get => Run.Value.Instance is { IsDestroyed: false } i ? i : null;
        set => Run.Value.Instance = value;
    }

    /// <summary>The live numbers of this run, in the order they were made.</summary>
    public static List<HUDDamageText> texts => Run.Value.Texts;

    public static HUDDamage? Instance => _instance;

    /// <summary>The camera every number is projected with: the player's, else the main one.</summary>
    public Camera? Cam
    {
        get
        {
            if (_fpCam is { IsDestroyed: false }) return _fpCam;
            _fpCam = Camera.Main;
            return _fpCam;
        }
    }

    /// <summary>A number for a weapon hit, styled by the hit box's multiplier.</summary>
    public static void Show(int damage, Transform? hit, Vector3 point, float multiplier)
    {
        var hud = _instance;
        if (hud == null) return;
        var def = hud.GetDef(multiplier);
        var color = def?.color ?? Color.White;
        var size = def?.Size ?? PlainSize;
        hud.NewText(Format(damage), hit, point, color, size, NumberSpeed, StartYquickness, YquicknessGrowth, SideDrift());
    }

    void IDamageNumbers.ShowDamage(int damage, Transform? target, Vector3 point, float multiplier) => Show(damage, target, point, multiplier);

    public static void Show(int damage, Transform hit, bool crit) => Show(damage, hit, hit.Position, crit);

    public static void Show(int damage, Transform? hit, Vector3 point, bool crit)
    {
        var hud = _instance;
        if (hud == null) return;
        var color = crit ? new Color(1f, 0f, 0f, 1f) : Color.White;
        hud.NewText(Format(damage), hit, point, color, crit ? CriticalSize : PlainSize, NumberSpeed, StartYquickness, YquicknessGrowth, SideDrift());
    }

    /// <summary>The def whose range holds the multiplier, else the first; none without defs.</summary>
    public HUDDamageTextDef? GetDef(float multiplier)
    {
        if (defs == null || defs.Length == 0) return null;
        foreach (var def in defs)
            if (def != null && def.Holds(multiplier)) return def;
        return defs[0];
    }

    public HUDDamageText? NewText(string text, Transform? hit, Vector3 point, Color color, int size, float speed,
        float yAcceleration, float yAccelerationScaleFactor, HUDDamageGuidance movement)
    {
        var number = Make(text, point, color, size, speed, yAcceleration, yAccelerationScaleFactor, movement);
        if (number == null) return null;
        number.m_Transform = hit;
        number.FollowsHitObject = true;
        return number;
    }

    /// <summary>A number tied to no object: it stays until it has faded.</summary>
    public HUDDamageText? NewText(string text, Vector3 point, Color color, int size, float speed,
        float yAcceleration, float yAccelerationScaleFactor, HUDDamageGuidance movement) =>
        Make(text, point, color, size, speed, yAcceleration, yAccelerationScaleFactor, movement);

    protected override void OnCreated()
    {
        _instance = this;
        _fpCam = SceneObject.FindWithTag("FPCamera")?.GetComponent<Camera>();
        RunServices.Provide<IDamageNumbers>(this, this);
    }

    protected override void OnDisabled()
    {
        var list = texts;
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] is { IsDestroyed: false } number) SceneObject.Destroy(number.SceneObject);
        list.Clear();
    }

    protected override void OnDestroyed()
    {
        if (Run.Value.Instance == this) _instance = null;
    }

    protected override void OnDrawPass()
    {
        var cam = Cam;
        if (cam == null) return;
        var list = texts;
        var dt = Time.DeltaTime;
        var i = 0;
        while (i < list.Count)
        {
            var number = list[i];
            if (number.IsDestroyed)
            {
                list.RemoveAt(i);
                continue;
            }
            if (number.HitObjectGone)
            {
                if (DestroyTextOnDeath) SceneObject.Destroy(number.SceneObject);
                list.RemoveAt(i);
                continue;
            }
            number.m_Color = number.m_Color.WithAlpha(number.m_Color.A - dt * FadeSpeed * 0.01f);
            if (number.LayoutRoot != null) number.LayoutRoot.Alpha = number.m_Color.A;
            if (number.m_Color.A <= 0f)
            {
                SceneObject.Destroy(number.SceneObject);
                list.RemoveAt(i);
                continue;
            }
            Drift(number, cam, dt);
            Place(number, cam);
            i++;
        }
    }

    private HUDDamageText? Make(string text, Vector3 point, Color color, int size, float speed,
        float yAcceleration, float yAccelerationScaleFactor, HUDDamageGuidance movement)
    {
        if (_textPrefab == null || _canvas == null) return null;
        var o = SceneObject.Instantiate(_textPrefab, _canvas.Transform);
        var number = o.GetComponent<HUDDamageText>();
        if (number == null)
        {
            Log.Error($"HUDDamage: the number template {_textPrefab.Name} has no HUDDamageText.");
            SceneObject.Destroy(o);
            return null;
        }
        number.m_text = text;
        number.Position = point;
        number.m_Color = color;
        number.m_Size = size;
        number.m_Speed = speed;
        number.Yquickness = yAcceleration;
        number.YquicknessScaleFactor = yAccelerationScaleFactor;
        number.movement = movement;
        if (number.Rect != null) number.Rect.AnchoredPosition = Vector2.Zero;
        // Until it is first placed in view the number is not shown, rather than at its template's spot.
        if (number.m_Text != null) number.m_Text.Enabled = false;
        texts.Add(number);
        return number;
    }

    private void Drift(HUDDamageText number, Camera cam, float dt)
    {
        var h = OnScreenHeight(number.m_Transform, cam);
        number.Yquickness += dt * number.YquicknessScaleFactor;
        var k = dt * FloatingSpeed * h * 0.25f;
        var rise = k * number.Yquickness;
        switch (number.movement)
        {
            case HUDDamageGuidance.Up: number.Ycountervail += rise; break;
            case HUDDamageGuidance.Down: number.Ycountervail -= rise; break;
            case HUDDamageGuidance.Left: number.Xcountervail -= k; break;
            case HUDDamageGuidance.Right: number.Xcountervail += k; break;
            case HUDDamageGuidance.LeftUp: number.Ycountervail += rise; number.Xcountervail -= k; break;
            case HUDDamageGuidance.RightUp: number.Ycountervail += rise; number.Xcountervail += k; break;
            case HUDDamageGuidance.LeftDown: number.Ycountervail -= rise; number.Xcountervail -= k; break;
            case HUDDamageGuidance.RightDown: number.Ycountervail -= rise; number.Xcountervail += k; break;
        }
    }

    /// <summary>
    /// Puts the label over the hit point. A point that is too far, too far off the view's axis or behind the
    /// camera hides the label for the frame: left where it was, it would hang on the screen over nothing.
    /// </summary>
    private void Place(HUDDamageText number, Camera cam)
    {
        var label = number.m_Text;
        if (label == null || number.Rect == null) return;
        var toPoint = number.Position - cam.Transform.Position;
        var inView = toPoint.Length() <= HideDistance && MathX.Angle(cam.Transform.Forward, toPoint) <= MaxViewAngle
            && cam.WorldToCameraPoint(number.Position).Z > 0f;
        label.Enabled = inView;
        if (!inView) return;
        var viewport = cam.WorldToViewportPoint(number.Position);
        // Interface anchors count y from the bottom; the camera's viewport counts it from the top.
        var vx = viewport.X;
        var vy = 1f - viewport.Y;
        label.FontSize = number.m_Size;
        label.Text = number.m_text;
        var size = UIText.Measure(number.m_text, number.m_Size, label.Font);
        var anchor = new Vector2(vx, vy);
        number.Rect.SetAnchors(anchor, anchor);
        number.Rect.AnchoredPosition = new Vector2(vx - size.X / 2f + number.Xcountervail, size.Y + number.Ycountervail - vy);
        label.Color = number.m_Color;
    }

    /// <summary>The hit object's height on screen in whole pixels (1 without a collider to measure).</summary>
    private static float OnScreenHeight(Transform? hit, Camera cam)
    {
        var collider = hit?.SceneObject.GetComponent<Collider>();
        if (collider == null) return 1f;
        var b = collider.Bounds;
        var top = cam.WorldToScreenPoint(new Vector3(b.Center.X, b.Max.Y, b.Center.Z));
        var bottom = cam.WorldToScreenPoint(new Vector3(b.Center.X, b.Min.Y, b.Center.Z));
        return (int)(bottom.Y - top.Y);
    }

    private static HUDDamageGuidance SideDrift() => GlobalRandom.Value < 0.5f ? HUDDamageGuidance.LeftDown : HUDDamageGuidance.RightDown;

    private static string Format(int damage) => damage.ToString(CultureInfo.InvariantCulture);

    private sealed class Registration
    {
        public HUDDamage? Instance;
        public readonly List<HUDDamageText> Texts = new();
    }
}
