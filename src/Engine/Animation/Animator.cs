using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Plays an <see cref="AnimationController"/> on the bones under its object: parameters drive transitions
/// between states, clips pose the bones layer by layer, events call methods on the object's behaviours, root
/// motion moves the object, and an IK pass places hands and feet and turns the head. The engine advances every
/// enabled animator once per frame, after the frame hooks and routines and before the late-frame hooks.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimationController? _controller;
    private int _boundVersion = -1;
    private bool _entered;
    private Transform[] _slots = Array.Empty<Transform>();
    private Quaternion[] _restRotations = Array.Empty<Quaternion>();
    private Vector3[] _restPositions = Array.Empty<Vector3>();
    private bool[] _writesRotation = Array.Empty<bool>();
    private bool[] _writesPosition = Array.Empty<bool>();
    private Quaternion[] _finalRotations = Array.Empty<Quaternion>();
    private Vector3[] _finalPositions = Array.Empty<Vector3>();
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
    private LayerRuntime[] _layers = Array.Empty<LayerRuntime>();
    private bool[][] _layerAffects = Array.Empty<bool[]>();
    private StateBehaviour[][] _behaviours = Array.Empty<StateBehaviour[]>();
    private HashSet<string>? _warned;
    private Vector3 _rootDelta;
    private HumanoidMap? _humanoid;

    // What the bones' table held for each humanoid role, found once: the IK pass asks for them many times a frame.
    // Dropped whenever the table or the map changes.
    private RoleBone[]? _roles;
    private int _rolesMapVersion;

    // Which of its object's components handle root motion: every animator asked each of them every frame.
    private HandlerKinds<IAnimatorMoveHandler> _moveKinds = new();

    // The last two clips whose bindings were looked up: a state samples the same clip or two frame after frame.
    private AnimationClip? _recentClip0;
    private ClipBinding? _recentBinding0;
    private AnimationClip? _recentClip1;
    private ClipBinding? _recentBinding1;

    // Set by Prepare for this very animator: a copy of the object copies the reference, whose target is the original.
    private WeakReference<Animator>? _preparedBy;

    public AnimationController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _boundVersion = -1;
            ResetParameters();
            if (IsCreated && value != null) Bind();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Let clips with root motion move the object (unless a behaviour handles the move).</summary>
    public bool ApplyRootMotion { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The roles of the rig's bones, needed for IK goals, look-at and <see cref="GetBoneTransform"/>.</summary>
    public HumanoidMap? Humanoid
    {
        get => _humanoid;
        set
        {
            _humanoid = value;
            _roles = null;
        }
    }

    /// <summary>The world-space root motion of the last evaluation.</summary>
    public Vector3 DeltaPosition { get; private set; }

    public int LayerCount => _controller?.Layers.Count ?? 0;

    /// <summary>The same hash as the one a controller keeps for a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    /// <summary>A bone under this object by its <see cref="Bone"/> key or name.</summary>
    public Transform? GetBone(string key)
    {
        EnsureBones();
        return _bones.TryGetValue(key, out var t) && !t.IsDestroyed ? t : null;
    }

    public Transform? GetBoneTransform(HumanBone bone)
    {
        var map = _humanoid;
        if (map == null) return null;
        if (_roles == null || _rolesMapVersion != map.Version)
        {
            _roles = new RoleBone[HumanBoneCount];
            _rolesMapVersion = map.Version;
        }
        var i = (int)bone;
        var roles = _roles;
        if ((uint)i < (uint)roles.Length && roles[i].Known)
            return roles[i].Bone is { IsDestroyed: false } known ? known : null;
        var key = map.KeyOf(bone);
        Transform? found = null;
        if (key != null)
        {
            EnsureBones();
            _bones.TryGetValue(key, out found);
        }
        // An empty table is filled again on the next look, so what it lacks now is not kept.
        if ((uint)i < (uint)roles.Length && (key == null || _bones.Count > 0)) roles[i] = new RoleBone(found);
        return found is { IsDestroyed: false } ? found : null;
    }

    private static readonly int HumanBoneCount = Enum.GetValues<HumanBone>().Length;

    /// <summary>Finds the bones again and takes their current pose as the rest pose (after rebuilding the rig).</summary>
    public void Rebind()
    {
        _bones.Clear();
        _roles = null;
        _boundVersion = -1;
        if (_controller != null) Bind();
    }

    /// <summary>
    /// Starts over as a fresh copy would: every parameter back to its default (triggers cleared), every layer in its
    /// default state from the start with no cross-fade and its default weight, the bones in their rest pose, the IK
    /// goals cleared. A pooled character reused for a new life calls it so nothing of the last one shows through.
    /// </summary>
    public void ResetState()
    {
        if (_controller == null) return;
        EnsureBound();
        // A pooled figure is reset at every spawn: a created animator's arrays are its own and are cleared where
        // they are; one not yet created may still share a copied original's, so it gets new ones.
        if (IsCreated)
        {
            ClearParameters();
            ClearIK();
        }
        else
        {
            ResetParameters();
            ResetIK();
        }
        foreach (var layer in _layers)
        {
            layer.Weight = layer.Definition.DefaultWeight;
            layer.InTransition = false;
            layer.TransitionElapsed = 0f;
            layer.Next.State = null;
            if (layer.Definition.DefaultState != null) layer.Current.Start(layer.Definition.DefaultState, 0f);
            else layer.Current.State = null;
        }
        for (var s = 0; s < _slots.Length; s++)
        {
            if (_slots[s].IsDestroyed) continue;
            if (_writesRotation[s]) _slots[s].LocalRotation = _restRotations[s];
            if (_writesPosition[s]) _slots[s].LocalPosition = _restPositions[s];
        }
        // The default states are entered again, with their behaviours, on the next evaluation.
        _entered = false;
        DeltaPosition = Vector3.Zero;
    }

    /// <summary>Advances the states by a time step, poses the bones and runs the IK pass; the engine calls it each frame.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller == null) return;
        EnsureBound();
        if (!_entered)
        {
            _entered = true;
            for (var i = 0; i < _layers.Length; i++) Enter(i, _layers[i].Current);
        }
        deltaTime *= Speed;
        BeginCurves();
        _rootDelta = Vector3.Zero;
        for (var i = 0; i < _layers.Length && _controller != null; i++) UpdateLayer(i, deltaTime);
        if (_controller == null || _layers.Length == 0) return;
        ApplyPose();
        EndCurves();
        ApplyRootMotion_();
        RunIK();
    }

    /// <summary>
    /// Binds the animator to its bones and clips now, before its object is first shown (a figure made ahead while a
    /// level loads: binding makes some tens of kilobytes), so its creation keeps the binding instead of making it.
    /// </summary>
    public void Prepare()
    {
        if (_controller == null || IsCreated) return;
        Unbind();
        Bind();
        _preparedBy = new WeakReference<Animator>(this);
    }

    /// <summary>
    /// Makes the calls of its clips' events on the behaviours of its object now (a figure made ahead while a level
    /// loads), so that the first event it sends in play finds them made.
    /// </summary>
    public void PrepareEvents()
    {
        if (_controller == null) return;
        foreach (var clip in _controller.Clips)
            foreach (var e in clip.Events)
                foreach (var c in SceneObject.ComponentList)
                    if (c is Behaviour { IsDestroyed: false } b) AnimationEventDispatch.Prepare(b.GetType(), e.FunctionName);
    }

    protected override void OnCreated()
    {
        var prepared = _preparedBy != null && _preparedBy.TryGetTarget(out var by) && ReferenceEquals(by, this);
        _preparedBy = null;
        // A copied animator must bind to its own bones and keep its own values, not share the original's.
        if (!prepared) Unbind();
        // A copy's object has its own behaviours, whatever the original had found.
        _moveKinds = new();
        CopyParameters();
        ResetIK();
        if (_controller != null && !prepared) Bind();
    }

    private void Unbind()
    {
        _boundVersion = -1;
        _bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        _roles = null;
        _bindings = new Dictionary<AnimationClip, ClipBinding>();
        ForgetRecentBindings();
        _warned = null;
    }

    protected override void OnEnabled() => EngineRuntime.Current.Module<AnimatorSystem>().Add(this);

    protected override void OnDisabled() => EngineRuntime.Current.FindModule<AnimatorSystem>()?.Remove(this);

    internal ClipBinding BindingOf(AnimationClip clip)
    {
        if (ReferenceEquals(clip, _recentClip0)) return _recentBinding0!;
        if (ReferenceEquals(clip, _recentClip1)) return _recentBinding1!;
        var binding = _bindings[clip];
        _recentClip1 = _recentClip0;
        _recentBinding1 = _recentBinding0;
        _recentClip0 = clip;
        _recentBinding0 = binding;
        return binding;
    }

    /// <summary>Drops the bindings kept beside the table, which is made anew.</summary>
    private void ForgetRecentBindings()
    {
        _recentClip0 = _recentClip1 = null;
        _recentBinding0 = _recentBinding1 = null;
    }

    private void EnsureBound()
    {
        if (_controller != null && _boundVersion != _controller.Version) Bind();
    }

    private void EnsureBones()
    {
        if (_bones.Count > 0) return;
        foreach (var child in Transform.Children) CollectBones(child);
    }

    private void CollectBones(Transform t)
    {
        var key = t.SceneObject.GetComponent<Bone>()?.Key;
        if (!string.IsNullOrEmpty(key)) _bones[key] = t;
        _bones.TryAdd(t.SceneObject.Name, t);
        foreach (var child in t.Children) CollectBones(child);
    }

    private void Bind()
    {
        var controller = _controller!;
        controller.Compile();
        EnsureBones();
        var slotOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var slots = new List<Transform>();
        var writesRotation = new List<bool>();
        var writesPosition = new List<bool>();
        var bindings = new Dictionary<AnimationClip, ClipBinding>();
        foreach (var clip in controller.Clips)
        {
            var trackSlots = new int[clip.Tracks.Count];
            for (var i = 0; i < trackSlots.Length; i++)
            {
                var track = clip.Tracks[i];
                if (!slotOf.TryGetValue(track.Bone, out var slot))
                {
                    slot = -1;
                    if (GetBone(track.Bone) is { } bone)
                    {
                        slot = slots.Count;
                        slots.Add(bone);
                        writesRotation.Add(false);
                        writesPosition.Add(false);
                    }
                    else
                    {
                        WarnOnce("bone:" + track.Bone, $"Animator on {SceneObject.Name}: clip {clip.Name} animates bone {track.Bone}, which is not under it.");
                    }
                    slotOf[track.Bone] = slot;
                }
                trackSlots[i] = slot;
                if (slot < 0) continue;
                writesRotation[slot] |= track.Rotation != null;
                writesPosition[slot] |= track.Position != null;
            }
            var curveParameters = new int[clip.Curves.Count];
            for (var i = 0; i < curveParameters.Length; i++)
            {
                var p = controller.FindParameter(clip.Curves[i].Parameter);
                curveParameters[i] = p is { Kind: ParameterKind.Float } ? p.Index : -1;
                if (curveParameters[i] < 0)
                    WarnOnce("curve:" + clip.Curves[i].Parameter, $"Animator on {SceneObject.Name}: clip {clip.Name} drives {clip.Curves[i].Parameter}, which is no float parameter.");
            }
            bindings[clip] = new ClipBinding(trackSlots, curveParameters);
        }
        _slots = slots.ToArray();
        _writesRotation = writesRotation.ToArray();
        _writesPosition = writesPosition.ToArray();
        _restRotations = _slots.Select(s => s.LocalRotation).ToArray();
        _restPositions = _slots.Select(s => s.LocalPosition).ToArray();
        _finalRotations = new Quaternion[_slots.Length];
        _finalPositions = new Vector3[_slots.Length];
        _bindings = bindings;
        ForgetRecentBindings();
        var keys = slotOf.Where(kv => kv.Value >= 0).OrderBy(kv => kv.Value).Select(kv => kv.Key).ToArray();
        _layers = controller.Layers.Select(l => new LayerRuntime(l, _slots.Length)).ToArray();
        _layerAffects = controller.Layers.Select(l => keys.Select(l.Affects).ToArray()).ToArray();
        foreach (var layer in _layers)
            if (layer.Definition.DefaultState != null) layer.Current.Start(layer.Definition.DefaultState, 0f);
        _behaviours = controller.AllStates.Select(s => s.BehaviourFactories.Select(f => f()).ToArray()).ToArray();
        if (_values.Length != controller.Parameters.Count) ResetParameters();
        _entered = false;
        _boundVersion = controller.Version;
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) Log.Warning(message);
    }

    private void ApplyPose()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            var pose = layer.Pose;
            pose.Clear();
            var blend = layer.Blend;
            Sample(layer.Current, pose, 1f - blend);
            if (layer.InTransition) Sample(layer.Next, pose, blend);
        }
        var basePose = _layers[0].Pose;
        if (_layers.Length == 1)
        {
            WriteBasePose(basePose);
            return;
        }
        for (var s = 0; s < _slots.Length; s++)
        {
            _finalRotations[s] = basePose.Rotation(s, _restRotations[s], fillWithRest: true);
            _finalPositions[s] = basePose.Position(s, _restPositions[s], fillWithRest: true);
        }
        for (var i = 1; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            if (layer.Weight <= 0f) continue;
            var pose = layer.Pose;
            var affects = _layerAffects[i];
            for (var s = 0; s < _slots.Length; s++)
            {
                if (!affects[s]) continue;
                var rw = pose.RotationWeights[s];
                if (rw > 0f)
                    _finalRotations[s] = Quaternion.Slerp(_finalRotations[s], pose.Rotation(s, _finalRotations[s], false), layer.Weight * MathF.Min(1f, rw));
                var pw = pose.PositionWeights[s];
                if (pw > 0f)
                    _finalPositions[s] = Vector3.Lerp(_finalPositions[s], pose.Position(s, _finalPositions[s], false), layer.Weight * MathF.Min(1f, pw));
            }
        }
        for (var s = 0; s < _slots.Length; s++) WriteBone(s, _finalPositions[s], _finalRotations[s]);
    }

    /// <summary>
    /// One layer's pose straight onto the bones, slot by slot: a crowd's figures mostly have one layer, and the
    /// blended values need not be kept for layers above it.
    /// </summary>
    private void WriteBasePose(Pose pose)
    {
        for (var s = 0; s < _slots.Length; s++)
            WriteBone(s, pose.Position(s, _restPositions[s], fillWithRest: true), pose.Rotation(s, _restRotations[s], fillWithRest: true));
    }

    /// <summary>A slot's posed values onto its bone, as far as the controller's clips move it.</summary>
    private void WriteBone(int slot, Vector3 position, Quaternion rotation)
    {
        var bone = _slots[slot];
        if (bone.IsDestroyed) return;
        if (_writesRotation[slot] && _writesPosition[slot]) bone.SetLocalPositionAndRotation(position, rotation);
        else if (_writesRotation[slot]) bone.LocalRotation = rotation;
        else if (_writesPosition[slot]) bone.LocalPosition = position;
    }

    private void Sample(PlayingState playing, Pose pose, float weight)
    {
        if (weight <= 0f || playing.State?.Motion is not { } motion) return;
        motion.Sample(this, pose, playing.NormalizedTime, weight);
    }

    private void ApplyRootMotion_()
    {
        var delta = _rootDelta * Transform.LossyScale;
        DeltaPosition = Vector3.Transform(delta, Transform.Rotation);
        var components = SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (_moveKinds.At(components, i) is { } handler && components[i] is Behaviour { IsActiveAndEnabled: true } b && b != this)
            {
                try { handler.OnAnimatorMove(); }
                catch (Exception e) { Log.Exception(e); }
                return;
            }
        if (ApplyRootMotion && DeltaPosition != Vector3.Zero) Transform.Position += DeltaPosition;
    }
}
