namespace Farshot.Engine;

/// <summary>
/// Dissolves every mesh under its object: after a delay the threshold of their dissolve materials rises from 0
/// to 1 over the duration; then the object is hidden or destroyed and <see cref="Completed"/> is raised.
/// </summary>
public sealed class Dissolver : Behaviour
{
    private List<Material> _materials = new();
    private float _elapsed;
    private bool _running;

    public float Delay { get; set; }

    public float Duration { get; set; } = 1f;

    public Color EdgeColor { get; set; } = new(1f, 0.45f, 0.1f);

    public float EdgeWidth { get; set; } = 0.08f;

    /// <summary>Starts when enabled; off, it waits for <see cref="Play"/>.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool DestroyWhenDone { get; set; } = true;

    public float Threshold { get; private set; }

    public bool IsDone { get; private set; }

    public event Action<Dissolver>? Completed;

    /// <summary>Gives the meshes their dissolve materials and starts from a whole surface.</summary>
    public void Play()
    {
        _materials.Clear();
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = DissolveMaterial.From(r.SharedMaterial, EdgeColor, EdgeWidth);
            r.Material = m;
            _materials.Add(m);
        }
        _elapsed = 0f;
        IsDone = false;
        _running = true;
        Apply(0f);
    }

    protected override void OnCreated() => _materials = new List<Material>();

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnFrame()
    {
        if (!_running) return;
        _elapsed += Time.DeltaTime;
        Apply(Duration <= 0f ? 1f : MathX.Clamp01((_elapsed - Delay) / Duration));
        if (Threshold < 1f) return;
        _running = false;
        IsDone = true;
        Completed?.Invoke(this);
        if (DestroyWhenDone) SceneObject.Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }

    private void Apply(float threshold)
    {
        Threshold = threshold;
        foreach (var m in _materials) m.SetFloat(DissolveMaterial.Threshold, threshold);
    }
}
