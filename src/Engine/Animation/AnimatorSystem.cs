namespace Farshot.Engine;

/// <summary>
/// Advances every enabled animator once per frame in the animation phase. With the runtime's workers and a crowd
/// of figures, each figure's frame is split: its states and events first, figure by figure on the main thread, then
/// the poses of all of them at once on the workers, then curves and root motion figure by figure again. A figure
/// with an IK pass, whose handlers read posed bones, is evaluated whole in its turn, after the poses before it.
/// </summary>
public sealed class AnimatorSystem : EngineModule, IParallelWork
{
    /// <summary>Enabled animators below which the hand-over to the workers costs more than it saves.</summary>
    public const int ParallelThreshold = 8;

    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = Array.Empty<Animator>();
    private bool _changed;
    private readonly List<Animator> _pending = new();
    private List<PhysicsFollow>[] _notes = Array.Empty<List<PhysicsFollow>>();

    public int Count => _animators.Count;

    /// <summary>A crowd's frame: the workers are told at its start, so that they are spinning by the poses.</summary>
    public override void BeginFrame()
    {
        if (Runtime.Workers is { Workers: > 0 } workers && _animators.Count >= ParallelThreshold) workers.Expect();
    }

    public override void Animate()
    {
        if (_changed)
        {
            _snapshot = _animators.ToArray();
            _changed = false;
        }
        var workers = Runtime.Workers;
        if (workers == null || workers.Workers == 0 || _snapshot.Length < ParallelThreshold) AnimateInTurn();
        else AnimateApart(workers);
    }

    private void AnimateInTurn()
    {
        var time = Runtime.Time;
        foreach (var animator in _snapshot)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Evaluate(DeltaOf(animator, time));
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void AnimateApart(WorkerPool workers)
    {
        var time = Runtime.Time;
        _pending.Clear();
        foreach (var animator in _snapshot)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                if (!animator.PosesApart())
                {
                    Pose(workers);
                    animator.Evaluate(DeltaOf(animator, time));
                }
                else if (animator.BeginEvaluate(DeltaOf(animator, time)))
                {
                    _pending.Add(animator);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        Pose(workers);
    }

    /// <summary>Poses the figures waiting, on the workers when they are enough, then ends their frames in order.</summary>
    private void Pose(WorkerPool workers)
    {
        var count = _pending.Count;
        if (count == 0) return;
        var apart = count >= ParallelThreshold;
        if (apart)
        {
            if (_notes.Length < count)
            {
                var grown = new List<PhysicsFollow>[Math.Max(count, 2 * _notes.Length)];
                for (var i = 0; i < grown.Length; i++) grown[i] = i < _notes.Length ? _notes[i] : new List<PhysicsFollow>();
                _notes = grown;
            }
            workers.Run(this, count);
        }
        for (var i = 0; i < count; i++)
        {
            var animator = _pending[i];
            try
            {
                if (apart)
                {
                    // What the figure's marks told nobody yet, in the order a figure posed in its turn tells it.
                    var notes = _notes[i];
                    foreach (var follow in notes) follow.World.Queue(follow);
                    notes.Clear();
                    if (workers.FaultOf(i) is { } fault)
                    {
                        Log.Exception(fault);
                        continue;
                    }
                }
                else
                {
                    animator.PoseBones();
                }
                animator.FinishEvaluate();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        _pending.Clear();
    }

    void IParallelWork.Run(int index)
    {
        Transform.FollowSink = _notes[index];
        try
        {
            _pending[index].PoseBones();
        }
        finally
        {
            Transform.FollowSink = null;
        }
    }

    private static float DeltaOf(Animator animator, EngineTime time) =>
        animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime;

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
