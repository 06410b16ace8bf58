using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.UI;

/// <summary>
/// What the player sees when hurt: a marker per attacker pointing toward it (normal missions), a claw mark where
/// a zombie struck, blood splashes on the screen, and a red flash. One per level scene, reached through the
/// static calls; it provides the player's hit markers for its scene.
/// </summary>
public sealed class HUDPlayerHitMaker : Behaviour, IHitMarkers
{
    private static readonly RunLocal<Registration> Run = new();

    /// <summary>A direction marker: an image drawn pointing up, turned toward the attacker.</summary>
    public Template? _prefab;
    public Template? _prefabBlood;
    public Template? _prefabPaw;
    public Camera? _camera;
    /// <summary>The element markers, claw marks and splashes are placed under; it should cover the screen.</summary>
    public UIRect? _parent;
    public float _duration = 1.5f;
    public AnimationCurve? _alphaCurve;
    public TweenAnimation? _bloodFlash;
    public Transform? _player;

    private static HUDPlayerHitMaker? _instance
    {
        get => Run.Value.Instance is { IsDestroyed: false } i ? i : null;
        set => Run.Value.Instance = value;
    }

    public static HUDPlayerHitMaker? Instance => _instance;

    /// <summary>The live direction markers of this run.</summary>
    public static List<HUDPlayerHitMakerItem> _hits => Run.Value.Hits;

    /// <summary>The player was hit by <paramref name="bullet"/>: a direction marker in normal missions, a claw mark in zombie mode.</summary>
    public static void CreateHitMarkerObject(Transform? bullet, GameMode mode)
    {
        var maker = _instance;
        if (maker == null) return;
        if (mode == GameMode.Zombie) maker.Claw(bullet, turn: null);
        else maker.Marker(bullet);
    }

    void IHitMarkers.CreateHitMarker(Transform? from, GameMode mode) => CreateHitMarkerObject(from, mode);

    /// <summary>A zombie's attack box <paramref name="boxId"/> struck the player; <paramref name="from"/> is the striking body part.</summary>
    public static void CreateHitMarkerPaw(Transform? from, int boxId)
    {
        var maker = _instance;
        if (maker == null) return;
        Log.Info("boxID:" + boxId);
        var turn = boxId switch
        {
            1 => -90f,
            0 => 180f,
            _ => 0f,
        };
        maker.Claw(from, turn);
    }

    /// <summary>A blood splash at screen fraction (x, y), counted from the bottom-left; z is not used.</summary>
    public static void CreateHitBlood(float x, float y, float z, float scale, float duration)
    {
        var maker = _instance;
        if (maker == null || maker._prefabBlood == null || maker._parent == null) return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        var splash = SceneObject.Instantiate(maker._prefabBlood, maker._parent.Transform);
        maker.PlaceAtScreen(splash, new Vector2(x * screen.X, (1f - y) * screen.Y));
        splash.Transform.LocalScale = new Vector3(scale);
        splash.SetActive(true);
        SceneObject.Destroy(splash, duration);
    }

    public static void TestFlash() => _instance?.Flash();

    protected override void OnCreated()
    {
        _instance = this;
        RunServices.Provide<IHitMarkers>(this, this);
    }

    protected override void OnStart() => FindPlayer();

    protected override void OnFrame()
    {
        var hits = _hits;
        for (var i = hits.Count - 1; i >= 0; i--) UpdateItem(hits[i]);
    }

    protected override void OnDisabled()
    {
        var hits = _hits;
        for (var i = hits.Count - 1; i >= 0; i--) Finish(hits[i]);
    }

    protected override void OnDestroyed()
    {
        if (Run.Value.Instance == this) _instance = null;
    }

    private void Marker(Transform? bullet)
    {
        if (Gone(bullet) || FindPlayer() == null) return;
        var item = _hits.Find(h => h.Bullet == bullet);
        if (item == null)
        {
            if (_prefab == null || _parent == null) return;
            var marker = SceneObject.Instantiate(_prefab, _parent.Transform);
            item = new HUDPlayerHitMakerItem { Bullet = bullet, HitMakerObject = marker.Transform, Marker = marker.GetComponent<UIImage>() };
            _hits.Add(item);
        }
        item.LastTouchTime = Time.RealtimeSinceStartup;
        UpdateItem(item);
        Flash();
    }

    private void Claw(Transform? from, float? turn)
    {
        if (_prefabPaw != null && _parent != null && !Gone(from) && ProjectionCamera is { } cam)
        {
            var p = cam.WorldToScreenPoint(from!.Position);
            // Counted from the bottom as the marks are laid out, a point at or below the bottom edge wraps to the top.
            float height = Screen.Height;
            var fromBottom = height - p.Y;
            if (fromBottom <= 0f) fromBottom += height;
            var claw = SceneObject.Instantiate(_prefabPaw, _parent.Transform);
            PlaceAtScreen(claw, new Vector2(p.X, height - fromBottom));
            if (turn is { } degrees and not 0f) claw.Transform.LocalRotation = ScreenTurn(degrees);
            claw.SetActive(true);
        }
        Flash();
    }

    private void UpdateItem(HUDPlayerHitMakerItem item)
    {
        var age = (float)(Time.RealtimeSinceStartup - item.LastTouchTime);
        var player = _player;
        if (age >= _duration || Gone(item.Bullet) || Gone(player))
        {
            Finish(item);
            return;
        }
        if (item.HitMakerObject is { IsDestroyed: false } marker) marker.LocalRotation = ScreenTurn(-BearingFromPlayer(player!, item.Bullet!.Position));
        if (item.Marker is { IsDestroyed: false } image && _alphaCurve != null)
            image.Alpha = _alphaCurve.Evaluate(_duration > 0f ? age / _duration : 1f);
    }

    /// <summary>The angle of a point from the player's facing, in (-180, 180]: positive to the player's right.</summary>
    public static float BearingFromPlayer(Transform player, Vector3 point)
    {
        var d = point - player.Position;
        var bearing = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        var phi = MathX.Repeat(bearing - player.EulerAngles.Y, 360f);
        return phi > 180f ? phi - 360f : phi;
    }

    /// <summary>A turn about the screen's normal: positive turns counter-clockwise as seen.</summary>
    private static Quaternion ScreenTurn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);

    private void Finish(HUDPlayerHitMakerItem item)
    {
        if (item.HitMakerObject is { IsDestroyed: false } marker) SceneObject.Destroy(marker.SceneObject);
        _hits.Remove(item);
    }

    private void Flash() => _bloodFlash?.Restart();

    /// <summary>Puts a mark at a screen point (pixels from the top-left) in the parent's own units.</summary>
    private void PlaceAtScreen(SceneObject mark, Vector2 screen)
    {
        var rect = mark.GetComponent<UIRect>() ?? mark.AddComponent<UIRect>();
        var parent = _parent!;
        if (!parent.ScreenPointToLocal(screen, out var local)) return;
        var r = parent.Rect;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = local - new Vector2(r.X, r.Y);
    }

    private Camera? ProjectionCamera => _camera is { IsDestroyed: false } c ? c : Camera.Main;

    private Transform? FindPlayer()
    {
        if (Gone(_player)) _player = SceneObject.FindWithTag("Player")?.Transform;
        return _player;
    }

    private static bool Gone(Transform? t) => t == null || t.IsDestroyed || t.SceneObject.IsDestroyed;

    private sealed class Registration
    {
        public HUDPlayerHitMaker? Instance;
        public readonly List<HUDPlayerHitMakerItem> Hits = new();
    }
}
