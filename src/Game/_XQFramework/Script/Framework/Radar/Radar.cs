using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.UI;

/// <summary>
/// The heads-up radar, on its image: one icon per registered object around the player, heading up (straight
/// ahead is up, the player's right is right), with objects beyond the radius held on the rim.
/// </summary>
public sealed class Radar : Behaviour
{
    private static readonly RunLocal<Registration> Run = new();

    /// <summary>The world distance shown at the rim.</summary>
    public float _radarRadius = 50f;
    public Transform? _player;

    private readonly List<RadarableObject> _radarableObjects = new();
    private float _radarImageHalfHeight;

    public static Radar? Instance => Run.Value.Instance is { IsDestroyed: false } r ? r : null;

    public IReadOnlyList<RadarableObject> RadarableObjects => _radarableObjects;

    public static void AddRadarableObject(RadarableObject? radarable)
    {
        var radar = Instance;
        if (radar == null || radarable == null || radar._radarableObjects.Contains(radarable)) return;
        radar._radarableObjects.Add(radarable);
    }

    public static void RemoveRadarableObject(RadarableObject? radarable)
    {
        var radar = Instance;
        if (radar == null || radarable == null) return;
        radar._radarableObjects.Remove(radarable);
    }

    protected override void OnCreated() => Run.Value.Instance = this;

    protected override void OnStart()
    {
        FindPlayer();
        var image = GetComponent<UIImage>();
        if (image != null) _radarImageHalfHeight = image.UIRect.Height / 2f;
        else Log.Error("Radar: Radar has to have Image Component.");
    }

    protected override void OnFrame()
    {
        var player = FindPlayer();
        if (player == null) return;
        // The player's place and heading are the same for every icon: worked out once, not once an icon.
        var at = player.Position;
        var heading = player.EulerAngles.Y;
        // Each icon is a chain of cold objects (the icon's holder, the object's transform, the icon's rectangle and
        // transform): those of the next two are asked for while this one is placed, so the chains overlap.
        const int last = RadarableObject.PrefetchStages - 1;
        if (_radarableObjects.Count > 0) _radarableObjects[0].PrefetchIcon(0);
        for (var i = 0; i < _radarableObjects.Count; i++)
        {
            for (var stage = 0; stage <= last; stage++)
                if (i + last - stage < _radarableObjects.Count) _radarableObjects[i + last - stage].PrefetchIcon(stage);
            var radarable = _radarableObjects[i];
            if (radarable.IsDestroyed)
            {
                // Left without dying: its icon goes with it rather than staying on the radar over nothing.
                radarable.DestroyRadarableObject();
                i--;
                continue;
            }
            radarable.SetRectLocalPosition(IconPosition(at, heading, radarable.Tracked.Position, radarable.ImageHalfHeight));
        }
    }

    /// <summary>The player, looked up again while there is none: a mission places its player after the radar starts.</summary>
    private Transform? FindPlayer()
    {
        if (_player == null || _player.IsDestroyed) _player = SceneObject.FindWithTag("Player")?.Transform;
        return _player;
    }

    protected override void OnDestroyed()
    {
        if (Run.Value.Instance == this) Run.Value.Instance = null;
    }

    /// <summary>Where an object's icon sits on the radar, in the radar's own units from its centre.</summary>
    public Vector3 IconPosition(Transform player, Vector3 position, float iconHalfHeight) =>
        IconPosition(player.Position, player.EulerAngles.Y, position, iconHalfHeight);

    private Vector3 IconPosition(Vector3 player, float heading, Vector3 position, float iconHalfHeight)
    {
        var d = Vector3.Distance(position, player);
        var room = _radarImageHalfHeight - iconHalfHeight;
        // A radius of zero or less shows nothing inside it: every object sits on the rim.
        var rho = d > _radarRadius || _radarRadius <= 0f ? room : d * room / _radarRadius;
        var delta = position - player;
        var bearing = MathF.Atan2(delta.X, delta.Z) * MathX.Rad2Deg;
        var phi = (bearing - heading) * MathX.Deg2Rad;
        return new Vector3(rho * MathF.Sin(phi), rho * MathF.Cos(phi), delta.Z);
    }

    private sealed class Registration
    {
        public Radar? Instance;
    }
}
