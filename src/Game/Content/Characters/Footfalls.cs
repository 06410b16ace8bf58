using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// Plays a footstep on each "Footstep" animation event of the walk and run clips, through the figure's own
/// positional audio source, cycling through the clips so no two steps in a row sound alike.
/// </summary>
public sealed class Footfalls : Behaviour
{
    private AudioSource? _source;
    private int _step;

    public AudioClip[] Clips { get; set; } = Array.Empty<AudioClip>();

    public float Volume { get; set; } = 0.8f;

    public int Steps => _step;

    protected override void OnStart() => _source = GetComponent<AudioSource>();

    private void Footstep(int foot)
    {
        _step++;
        if (_source == null || Clips.Length == 0) return;
        _source.PlayOneShot(Clips[(_step * 2 + foot) % Clips.Length], Volume);
    }
}
