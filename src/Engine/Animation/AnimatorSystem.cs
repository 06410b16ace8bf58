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
        var animators = _snapshot;
        // The memory of the figures a few places on is asked for while this one is evaluated (hints only): the one
        // evaluated next gets the last stage, the one after it the stage before, and so on. The first few get the
        // stages they would have had before the first.
        const int last = Animator.PrefetchStages - 1;
        for (var j = 0; j < last && j < animators.Length; j++)
            for (var stage = 0; stage < last - j; stage++) animators[j].PrefetchStage(stage);
        for (var i = 0; i < animators.Length; i++)
        {
            for (var stage = 0; stage <= last; stage++)
                if (i + last - stage < animators.Length) animators[i + last - stage].PrefetchStage(stage);
            var animator = animators[i];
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
