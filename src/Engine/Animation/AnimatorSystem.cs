namespace Farshot.Engine;

/// <summary>Advances every enabled animator once per frame in the animation phase.</summary>
public sealed class AnimatorSystem : EngineModule
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = Array.Empty<Animator>();
    private bool _changed;

    public int Count => _animators.Count;

    public override void Animate()
    {
        if (_changed)
        {
            _snapshot = _animators.ToArray();
            _changed = false;
        }
        var time = Runtime.Time;
        foreach (var animator in _snapshot)
        {
            if (!animator.IsActiveAndEnabled) continue;
            var dt = animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime;
            try
            {
                animator.Evaluate(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal void Add(Animator animator)
    {
        if (_animators.Contains(animator)) return;
        _animators.Add(animator);
        _changed = true;
    }

    internal void Remove(Animator animator)
    {
        if (_animators.Remove(animator)) _changed = true;
    }
}
