/*
 * Moves a figure between two points from a single progress value, _t, which counts legs walked
 * rather than seconds. Position, facing and the health bar are all worked out from _t in each
 * frame, while growls run on their own countdown. The animator, voice and bar are looked up once
 * at the start, and the figure does without any that are missing.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Shambles its figure back and forth between two points, growling now and then, its health bar ticking down and up.</summary>
public sealed class DemoShuffle : Behaviour
{
    private Animator? _animator;
    private AudioSource? _voice;
    private WorldHealthBar? _bar;
    private float _t;
    private float _nextGrowl = 1.5f;
    private int _growl;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Pace { get; set; } = 0.7f;
    public AudioClip[] Growls { get; set; } = Array.Empty<AudioClip>();

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _voice = GetComponent<AudioSource>();
        _bar = GetComponent<WorldHealthBar>();
    }

    protected override void OnFrame()
    {
        // The floor of 0.1 avoids dividing by zero when both points coincide. With points 7 apart
        // and a pace of 0.7, _t grows by 0.1 a second, so a leg takes ten seconds.
        var length = MathF.Max(0.1f, Vector3.Distance(From, To));
        _t += Pace / length * Time.DeltaTime;
        var leg = MathX.PingPong(_t, 1f);
        // Two legs make a round trip: below 1 the figure heads for To, from 1 up to 2 it heads
        // back. At _t = 1.25 it stands at 0.75 of the way and faces From.
        var forward = MathX.Repeat(_t, 2f) < 1f ? To - From : From - To;
        Transform.SetPositionAndRotation(Vector3.Lerp(From, To, leg), Rotations.LookRotation(forward));
        _animator?.SetFloat("Speed", 1f, 0.3f, Time.DeltaTime);
        // The fraction swings between 0.2 and 0.9, and its rhythm follows the distance walked, not
        // the clock.
        if (_bar != null) _bar.Fraction = 0.55f + 0.35f * MathF.Cos(_t * 1.3f);
        _nextGrowl -= Time.DeltaTime;
        // The test for an empty array also guards the remainder below, which would otherwise
        // divide by zero.
        if (_nextGrowl > 0f || Growls.Length == 0) return;
        _voice?.PlayOneShot(Growls[_growl++ % Growls.Length], 0.8f);
        // _growl has already moved on to the next clip here, so the pauses run 3.4, 4.3, 2.5
        // seconds and then repeat.
        _nextGrowl = 2.5f + (_growl % 3) * 0.9f;
    }
}
