using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Clips laid along one float parameter (idle at 0, walk at 1, run at 2...): the two around the parameter's
/// value play together, weighted by how near each is, in step with each other.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(float Threshold, AnimationClip Clip)> _children = new();

    // The parameter as last found, for the controller and version it was found in: a tree is picked several times
    // a frame for each figure, and finding it by name each time was a dictionary lookup every time.
    private AnimationController? _foundIn;
    private int _foundVersion;
    private ParameterDefinition? _found;

    public BlendTree(string name, string parameter)
    {
        TreeName = name;
        Parameter = parameter;
    }

    public override string Name => TreeName;

    public string TreeName { get; }

    public string Parameter { get; }

    public override bool Loop => _children.Count > 0 && _children[0].Clip.Loop;

    public int ChildCount => _children.Count;

    public BlendTree Add(float threshold, AnimationClip clip)
    {
        var i = _children.FindIndex(c => c.Threshold > threshold);
        if (i < 0) _children.Add((threshold, clip));
        else _children.Insert(i, (threshold, clip));
        return this;
    }

    internal override float LengthFor(Animator animator)
    {
        if (_children.Count == 0) return 1f;
        var (a, b, t) = Pick(animator);
        return _children[a].Clip.Length + (_children[b].Clip.Length - _children[a].Clip.Length) * t;
    }

    internal override void Sample(Animator animator, Pose pose, float normalizedTime, float weight)
    {
        if (_children.Count == 0) return;
        var (a, b, t) = Pick(animator);
        _children[a].Clip.Sample(animator, pose, normalizedTime, weight * (1f - t));
        if (b != a) _children[b].Clip.Sample(animator, pose, normalizedTime, weight * t);
    }

    internal override AnimationClip? Dominant(Animator animator)
    {
        if (_children.Count == 0) return null;
        var (a, b, t) = Pick(animator);
        return t < 0.5f ? _children[a].Clip : _children[b].Clip;
    }

    internal override Vector3 RootDelta(Animator animator, float from, float to)
    {
        if (_children.Count == 0) return Vector3.Zero;
        var (a, b, t) = Pick(animator);
        var delta = _children[a].Clip.RootDelta(animator, from, to) * (1f - t);
        return b == a ? delta : delta + _children[b].Clip.RootDelta(animator, from, to) * t;
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        foreach (var (_, clip) in _children) clip.CollectClips(clips);
    }

    private float ParameterValue(Animator animator)
    {
        var controller = animator.Controller;
        if (controller == null) return 0f;
        if (!ReferenceEquals(controller, _foundIn) || controller.Version != _foundVersion)
        {
            _found = controller.FindParameter(Parameter);
            _foundIn = controller;
            _foundVersion = controller.Version;
        }
        // A missing parameter goes the way of any lookup by name, which warns about it once.
        return _found == null ? animator.GetFloat(Parameter) : animator.GetFloat(_found);
    }

    /// <summary>The two neighbouring children and how far the parameter lies from the first towards the second.</summary>
    private (int A, int B, float T) Pick(Animator animator)
    {
        var value = ParameterValue(animator);
        var last = _children.Count - 1;
        if (value <= _children[0].Threshold) return (0, 0, 0f);
        if (value >= _children[last].Threshold) return (last, last, 0f);
        var i = 0;
        while (_children[i + 1].Threshold < value) i++;
        var span = _children[i + 1].Threshold - _children[i].Threshold;
        return (i, i + 1, span <= 0f ? 1f : (value - _children[i].Threshold) / span);
    }
}
