using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>Puts its object on the heads-up radar as an icon, from its enabling until its death.</summary>
public sealed class RadarableObject : Behaviour
{
    /// <summary>The icon's template; it must carry an image.</summary>
    public Template? _radarableImagePrefab;

    private SceneObject? _radarableImgObject;
    private UIRect? _createdRectTransform;
    // The icon's transform and this object's own, kept: the radar places every icon every frame, and reaching
    // each through its component and scene object was two more cold loads an icon, one behind the other.
    private Transform? _iconTransform;
    private Transform? _tracked;

    public float ImageHalfHeight { get; private set; }

    /// <summary>The icon on the radar, while there is one.</summary>
    public UIRect? Icon => _createdRectTransform is { IsDestroyed: false } r ? r : null;

    public void InitializeRadarableObject()
    {
        var radar = Radar.Instance;
        if (radar == null)
        {
            Log.Error("RadarableObject: has not found Radar in the Scene.");
            return;
        }
        if (_radarableImagePrefab == null) return;
        // An earlier icon of this object would otherwise stay on the radar, frozen where it was last put.
        DestroyRadarableObject();
        var icon = SceneObject.Instantiate(_radarableImagePrefab, radar.Transform);
        var image = icon.GetComponent<UIImage>();
        if (image == null)
        {
            Log.Error("RadarableObject: RadarableImagePrefab has to have Image Component.");
            _radarableImagePrefab = null;
            SceneObject.DestroyImmediate(icon);
            return;
        }
        icon.Transform.LocalScale = Vector3.One;
        _radarableImgObject = icon;
        _createdRectTransform = image.UIRect;
        _iconTransform = icon.Transform;
        ImageHalfHeight = _createdRectTransform.Height / 2f;
        Radar.AddRadarableObject(this);
    }

    public void DestroyRadarableObject()
    {
        if (_radarableImgObject is { IsDestroyed: false } icon) SceneObject.Destroy(icon);
        _radarableImgObject = null;
        _createdRectTransform = null;
        _iconTransform = null;
        Radar.RemoveRadarableObject(this);
    }

    public void OnAIDeath() => DestroyRadarableObject();

    /// <summary>The transform of the object the icon stands for.</summary>
    internal Transform Tracked => _tracked ??= Transform;

    /// <summary>Stages of <see cref="PrefetchIcon"/>, the first the furthest ahead.</summary>
    internal const int PrefetchStages = 2;

    /// <summary>Hints that the radar is about to place this icon: stage 0 asks for this object, 1 for the transforms
    /// and the rectangle it names. Hints only: nothing changes.</summary>
    internal void PrefetchIcon(int stage)
    {
        if (stage == 0)
        {
            MemoryHints.Ask(this, 96);
            return;
        }
        _tracked?.Prefetch();
        MemoryHints.Ask(_createdRectTransform, 32);
        _iconTransform?.Prefetch();
    }

    public void SetRectLocalPosition(Vector3 position)
    {
        if (Icon != null) _iconTransform!.LocalPosition = position;
    }

    public void SetRectLocalRotation(Quaternion rotation)
    {
        if (Icon is { } icon) icon.Transform.LocalRotation = rotation;
    }

    protected override void OnEnabled() => InitializeRadarableObject();

    // A hidden object is not shown on the radar, and one removed without dying takes its icon with it.
    protected override void OnDisabled() => DestroyRadarableObject();

    protected override void OnDestroyed() => DestroyRadarableObject();
}
