using System.Numerics;

namespace Farshot.Engine;

public sealed partial class Animator
{
    private Vector3[] _ikPositions = new Vector3[4];
    private Quaternion[] _ikRotations = NewRotations();
    private float[] _ikPositionWeights = new float[4];
    private float[] _ikRotationWeights = new float[4];
    private Vector3[] _ikHints = new Vector3[4];
    private bool[] _ikHintSet = new bool[4];
    private Vector3 _lookAtPosition;
    private float _lookAtWeight, _lookAtBody, _lookAtHead, _lookAtEyes, _lookAtClamp;
    private Vector3 _headLookAxis = Vector3.UnitZ;
    private bool _headAxisKnown;

    /// <summary>The layer whose IK pass is running, or -1 outside it.</summary>
    public int IKPassLayer { get; private set; } = -1;

    public void SetIKPosition(IKGoal goal, Vector3 position) => _ikPositions[(int)goal] = position;

    public void SetIKPositionWeight(IKGoal goal, float weight) => _ikPositionWeights[(int)goal] = MathX.Clamp01(weight);

    public void SetIKRotation(IKGoal goal, Quaternion rotation) => _ikRotations[(int)goal] = Quaternion.Normalize(rotation);

    public void SetIKRotationWeight(IKGoal goal, float weight) => _ikRotationWeights[(int)goal] = MathX.Clamp01(weight);

    /// <summary>Where the limb's middle joint (knee, elbow) should point this frame.</summary>
    public void SetIKHintPosition(IKGoal goal, Vector3 position)
    {
        _ikHints[(int)goal] = position;
        _ikHintSet[(int)goal] = true;
    }

    public Vector3 GetIKPosition(IKGoal goal) => _ikPositions[(int)goal];

    public float GetIKPositionWeight(IKGoal goal) => _ikPositionWeights[(int)goal];

    public void SetLookAtPosition(Vector3 position) => _lookAtPosition = position;

    /// <summary>
    /// How much the figure turns towards the look-at point: overall, then the share of the body (spine, chest),
    /// the head (neck, head) and the eyes; <paramref name="clampWeight"/> 0 turns freely, 1 not at all.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _lookAtWeight = MathX.Clamp01(weight);
        _lookAtBody = MathX.Clamp01(bodyWeight);
        _lookAtHead = MathX.Clamp01(headWeight);
        _lookAtEyes = MathX.Clamp01(eyesWeight);
        _lookAtClamp = MathX.Clamp01(clampWeight);
    }

    private static Quaternion[] NewRotations() => new[] { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity };

    /// <summary>A copied animator gets goals of its own, cleared as <see cref="ClearIK"/> clears them.</summary>
    private void ResetIK()
    {
        _ikPositions = new Vector3[4];
        _ikRotations = NewRotations();
        _ikPositionWeights = new float[4];
        _ikRotationWeights = new float[4];
        _ikHints = new Vector3[4];
        _ikHintSet = new bool[4];
        ClearIK();
    }

    /// <summary>No goal, hint or look-at weight, in the arrays there are.</summary>
    private void ClearIK()
    {
        Array.Clear(_ikPositions);
        Array.Fill(_ikRotations, Quaternion.Identity);
        Array.Clear(_ikPositionWeights);
        Array.Clear(_ikRotationWeights);
        Array.Clear(_ikHints);
        Array.Clear(_ikHintSet);
        _lookAtWeight = 0f;
        _headAxisKnown = false;
    }

    private void RunIK()
    {
        // A controller without an IK layer has no pass to prepare: crowds of such figures skip it entirely.
        var any = false;
        for (var i = 0; i < _layers.Length && !any; i++) any = _layers[i].Definition.IKPass;
        if (!any) return;
        ResetGoals();
        for (var i = 0; i < _layers.Length; i++)
            if (_layers[i].Definition.IKPass) CallIKHandlers(i);
        if (Humanoid != null)
        {
            for (var g = 0; g < 4; g++) SolveGoal((IKGoal)g);
            SolveLookAt();
        }
        Array.Clear(_ikPositionWeights);
        Array.Clear(_ikRotationWeights);
        Array.Clear(_ikHintSet);
        _lookAtWeight = 0f;
    }

    /// <summary>
    /// Each pass starts with every goal on its animated bone, so a handler that sets a weight but no place this
    /// frame leaves the limb as the animation posed it rather than pulling it to an old or empty goal.
    /// </summary>
    private void ResetGoals()
    {
        if (Humanoid == null) return;
        for (var g = 0; g < 4; g++)
        {
            var end = GetBoneTransform(HumanoidMap.Limb((IKGoal)g).End);
            if (end == null) continue;
            _ikPositions[g] = end.Position;
            _ikRotations[g] = end.Rotation;
        }
    }

    private void CallIKHandlers(int layer)
    {
        IKPassLayer = layer;
        var components = SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IIKPassHandler handler && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                try { handler.OnIKPass(layer); }
                catch (Exception e) { Log.Exception(e); }
            }
        IKPassLayer = -1;
    }

    private void SolveGoal(IKGoal goal)
    {
        var g = (int)goal;
        var positionWeight = _ikPositionWeights[g];
        var rotationWeight = _ikRotationWeights[g];
        if (positionWeight <= 0f && rotationWeight <= 0f) return;
        var (u, m, e) = HumanoidMap.Limb(goal);
        var upper = GetBoneTransform(u);
        var middle = GetBoneTransform(m);
        var end = GetBoneTransform(e);
        if (upper == null || middle == null || end == null) return;
        if (positionWeight > 0f)
        {
            var hint = _ikHintSet[g] ? _ikHints[g] : DefaultHint(goal, upper, middle, end);
            TwoBoneIK.Solve(upper, middle, end, _ikPositions[g], hint, positionWeight);
        }
        if (rotationWeight > 0f) end.Rotation = Quaternion.Slerp(end.Rotation, _ikRotations[g], rotationWeight);
    }

    /// <summary>Keeps the limb bending the way it bends now; a straight limb bends knees forward and elbows back.</summary>
    private Vector3 DefaultHint(IKGoal goal, Transform upper, Transform middle, Transform end)
    {
        var mid = (upper.Position + end.Position) * 0.5f;
        var bend = middle.Position - mid;
        if (bend.LengthSquared() < 1e-6f)
            bend = goal is IKGoal.LeftFoot or IKGoal.RightFoot ? Transform.Forward : -Transform.Forward;
        return middle.Position + Vector3.Normalize(bend) * 0.5f;
    }

    private void SolveLookAt()
    {
        if (_lookAtWeight <= 0f) return;
        var head = GetBoneTransform(HumanBone.Head);
        if (head == null) return;
        if (!_headAxisKnown)
        {
            // The rig is authored facing the object's forward; remember which head axis that was.
            _headLookAxis = Vector3.Transform(Transform.Forward, Quaternion.Inverse(head.Rotation));
            _headAxisKnown = true;
        }
        var maxAngle = 180f * (1f - _lookAtClamp);
        Turn(GetBoneTransform(HumanBone.Spine), head, _lookAtBody * 0.5f, maxAngle);
        Turn(GetBoneTransform(HumanBone.Chest), head, _lookAtBody, maxAngle);
        Turn(GetBoneTransform(HumanBone.Neck), head, _lookAtHead * 0.5f, maxAngle);
        Turn(head, head, _lookAtHead, maxAngle);
        var eyes = _lookAtEyes * _lookAtWeight;
        if (eyes <= 0f) return;
        Aim(GetBoneTransform(HumanBone.LeftEye), eyes);
        Aim(GetBoneTransform(HumanBone.RightEye), eyes);
    }

    private void Aim(Transform? eye, float weight)
    {
        if (eye != null) eye.Rotation = Quaternion.Slerp(eye.Rotation, Rotations.LookRotation(_lookAtPosition - eye.Position, Transform.Up), weight);
    }

    /// <summary>Turns one bone by its share of the rotation still needed to face the head at the look-at point.</summary>
    private void Turn(Transform? bone, Transform head, float share, float maxAngle)
    {
        if (bone == null || share <= 0f) return;
        var facing = Vector3.Transform(_headLookAxis, head.Rotation);
        var wanted = MathX.NormalizeSafe(_lookAtPosition - head.Position);
        if (wanted == Vector3.Zero) return;
        var forward = Transform.Forward;
        if (MathX.Angle(forward, wanted) > maxAngle)
            wanted = Vector3.Transform(forward, Rotations.RotateTowards(Quaternion.Identity, Rotations.FromToRotation(forward, wanted), maxAngle));
        var turn = Quaternion.Slerp(Quaternion.Identity, Rotations.FromToRotation(facing, wanted), share * _lookAtWeight);
        bone.Rotation = Quaternion.Normalize(turn * bone.Rotation);
    }
}
