using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Keyframes of bone local rotations and positions, authored in code, with events at clip times, curves that
/// drive float parameters and an optional root motion (the character's own displacement while it plays).
/// Bones are named by their <see cref="Bone"/> key or object name.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneTrack> _tracks = new();
    private readonly Dictionary<string, BoneTrack> _trackByBone = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> _events = new();
    private readonly List<ParameterCurve> _curves = new();
    private KeyCurve? _root;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        ClipName = name;
        Length = length;
        Looping = loop;
    }

    public override string Name => ClipName;

    public string ClipName { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public override bool Loop => Looping;

    private bool Looping { get; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The events as the list itself, for the animators' pass over them every frame.</summary>
    internal List<AnimationEvent> EventList => _events;

    public bool HasRootMotion => _root != null;

    public IEnumerable<string> Bones => _tracks.Select(t => t.Bone);

    internal IReadOnlyList<BoneTrack> Tracks => _tracks;

    internal IReadOnlyList<ParameterCurve> Curves => _curves;

    /// <summary>A rotation key in Euler degrees (applied Z, X, Y) relative to the bone's parent.</summary>
    public AnimationClip Rotate(string bone, float time, Vector3 eulerDegrees) => Rotate(bone, time, Rotations.Euler(eulerDegrees));

    public AnimationClip Rotate(string bone, float time, float x, float y, float z) => Rotate(bone, time, Rotations.Euler(x, y, z));

    public AnimationClip Rotate(string bone, float time, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var track = Track(bone);
        track.Rotation ??= new KeyCurve(rotation: true);
        track.Rotation.Add(ClampTime(time), new Vector4(q.X, q.Y, q.Z, q.W));
        return this;
    }

    /// <summary>A local position key of a bone.</summary>
    public AnimationClip Move(string bone, float time, Vector3 localPosition)
    {
        var track = Track(bone);
        track.Position ??= new KeyCurve(rotation: false);
        track.Position.Add(ClampTime(time), new Vector4(localPosition, 0f));
        return this;
    }

    /// <summary>Where the character itself has moved (in its own space) at a clip time; applied when root motion is on.</summary>
    public AnimationClip RootMotion(float time, Vector3 offset)
    {
        _root ??= new KeyCurve(rotation: false);
        _root.Add(ClampTime(time), new Vector4(offset, 0f));
        return this;
    }

    /// <summary>A key of a curve that writes the float parameter of that name while this clip plays.</summary>
    public AnimationClip Curve(string parameter, float time, float value)
    {
        var curve = _curves.Find(c => c.Parameter == parameter);
        if (curve == null) _curves.Add(curve = new ParameterCurve(parameter));
        curve.Keys.Add(ClampTime(time), new Vector4(value, 0, 0, 0));
        return this;
    }

    public AnimationClip Event(float time, string function) => AddEvent(new AnimationEvent(ClampTime(time), function));

    public AnimationClip Event(float time, string function, int argument) =>
        AddEvent(new AnimationEvent(ClampTime(time), function) { IntParameter = argument });

    public AnimationClip Event(float time, string function, float argument) =>
        AddEvent(new AnimationEvent(ClampTime(time), function) { FloatParameter = argument });

    public AnimationClip Event(float time, string function, string argument) =>
        AddEvent(new AnimationEvent(ClampTime(time), function) { StringParameter = argument });

    public AnimationClip Event(float time, string function, object argument) =>
        AddEvent(new AnimationEvent(ClampTime(time), function) { ObjectParameter = argument });

    /// <summary>The local rotation a bone's keys give at a time, if the clip animates its rotation.</summary>
    public Quaternion? SampleRotation(string bone, float time)
    {
        if (!_trackByBone.TryGetValue(bone, out var track) || track.Rotation == null) return null;
        var v = track.Rotation.Sample(time, Length, Loop);
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    public override string ToString() => ClipName;

    internal override float LengthFor(Animator animator) => Length;

    internal override void Sample(Animator animator, Pose pose, float normalizedTime, float weight)
    {
        if (weight <= 0f) return;
        var binding = animator.BindingOf(this);
        var time = ClipTime(normalizedTime);
        var hints = binding.KeyHints;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var slot = binding.TrackSlots[i];
            if (slot < 0) continue;
            var track = _tracks[i];
            if (track.Rotation != null) pose.AddRotation(slot, track.Rotation.Sample(time, Length, Loop, ref hints[2 * i]), weight);
            if (track.Position != null) pose.AddPosition(slot, track.Position.Sample(time, Length, Loop, ref hints[2 * i + 1]), weight);
        }
        var curveHints = 2 * _tracks.Count;
        for (var i = 0; i < _curves.Count; i++)
        {
            var parameter = binding.CurveParameters[i];
            if (parameter >= 0) animator.AddCurveValue(parameter, _curves[i].Keys.Sample(time, Length, Loop, ref hints[curveHints + i]).X, weight);
        }
    }

    internal override AnimationClip? Dominant(Animator animator) => this;

    internal override Vector3 RootDelta(Animator animator, float from, float to)
    {
        if (_root == null || to <= from) return Vector3.Zero;
        if (!Loop) return Root(Math.Min(to, 1f) * Length) - Root(Math.Min(from, 1f) * Length);
        var loops = MathF.Floor(to) - MathF.Floor(from);
        var perLoop = Root(Length) - Root(0f);
        return Root(ClipTime(to)) - Root(ClipTime(from)) + perLoop * loops;
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        if (!clips.Contains(this)) clips.Add(this);
    }

    /// <summary>Seconds into the clip for a normalised time: wrapped for a loop, held at the end otherwise.</summary>
    internal float ClipTime(float normalizedTime) =>
        Loop ? (normalizedTime - MathF.Floor(normalizedTime)) * Length : Math.Clamp(normalizedTime, 0f, 1f) * Length;

    private Vector3 Root(float time)
    {
        // The end of a loop is its own key, not a wrap back to the start.
        var v = _root!.Sample(time, Length, loop: false);
        return new Vector3(v.X, v.Y, v.Z);
    }

    private AnimationClip AddEvent(AnimationEvent e)
    {
        e.Clip = this;
        var i = _events.FindIndex(x => x.Time > e.Time);
        if (i < 0) _events.Add(e);
        else _events.Insert(i, e);
        return this;
    }

    private BoneTrack Track(string bone)
    {
        if (!_trackByBone.TryGetValue(bone, out var track))
        {
            _trackByBone[bone] = track = new BoneTrack(bone);
            _tracks.Add(track);
        }
        return track;
    }

    private float ClampTime(float time) => Math.Clamp(time, 0f, Length);
}
