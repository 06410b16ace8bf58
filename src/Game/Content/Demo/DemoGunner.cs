/*
 * Runs an endless shooting drill as a coroutine. OnStart fetches the components and the bullet
 * hole material before it starts Drill, which times the aiming, bursts and reloads and calls Shoot
 * for each round. Shoot picks a random point on the wall and plays the effects there, then leaves
 * the casing sound to a coroutine of its own.
 */
using System.Collections;
using System.Numerics;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Characters;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Makes a rifleman shoot at a wall in bursts: he raises the rifle, fires (recoil, shot sound, muzzle flash,
/// tracer, dust, a bullet hole and the sound of the hit), lowers it, and every third burst reloads.
/// </summary>
public sealed class DemoGunner : Behaviour
{
    /// <summary>
    /// The fixed seed repeats the same sequence of hit points and hole spins in every run.
    /// </summary>
    private readonly Random _random = new(5);
    private Animator? _animator;
    private AudioSource? _audio;
    private Material? _hole;
    private int _shots;

    public Transform? Muzzle { get; set; }
    public ParticleSystem? MuzzleFlash { get; set; }
    public ParticleSystem? Dust { get; set; }

    /// <summary>The wall's face that takes the bullets: its depth along Z and the area hit.</summary>
    public float WallZ { get; set; } = 7f;
    public Vector2 SpreadX { get; set; } = new(-1.5f, 1.5f);
    public Vector2 SpreadY { get; set; } = new(0.8f, 2.2f);

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
        _hole = ImpactMarks.BulletHoleMaterial();
        StartRoutine(Drill());
    }

    private IEnumerator Drill()
    {
        // Has no end condition; the routine hands control back at each wait.
        for (var burst = 0; ; burst++)
        {
            yield return Wait.Seconds(1.2f);
            _animator?.SetBool(SoldierAnimator.Aim, true);
            yield return Wait.Seconds(0.45f);
            for (var i = 0; i < 6; i++)
            {
                Shoot();
                yield return Wait.Seconds(0.11f);
            }
            yield return Wait.Seconds(0.5f);
            _animator?.SetBool(SoldierAnimator.Aim, false);
            // Counting from 0, bursts 2, 5 and 8 go on to the reload, and the others return to the
            // opening pause.
            if (burst % 3 != 2) continue;
            _animator?.SetTrigger(SoldierAnimator.Reload);
            yield return Wait.Seconds(0.4f);
            _audio?.PlayOneShot(SoundLibrary.Get("Reload/MagazineOut"));
            yield return Wait.Seconds(1.0f);
            _audio?.PlayOneShot(SoundLibrary.Get("Reload/MagazineIn"));
            yield return Wait.Seconds(0.4f);
            _audio?.PlayOneShot(SoundLibrary.Get("Reload/Bolt"));
        }
    }

    private void Shoot()
    {
        _shots++;
        _animator?.SetTrigger(SoldierAnimator.Fire);
        _audio?.PlayOneShot(SoundLibrary.Shot(ShotKind.Assault, _shots));
        // Without a muzzle the tracer starts at about chest height, slightly ahead along world Z.
        var from = Muzzle?.Position ?? Transform.Position + new Vector3(0, 1.4f, 0.6f);
        // X is relative to the shooter while Y is a world height: standing at X 2.6, he hits
        // between 1.1 and 4.1. The 0.01 keeps the mark just in front of the wall's face.
        var hit = new Vector3(Transform.Position.X + Range(SpreadX), Range(SpreadY), WallZ - 0.01f);
        DemoTracer.Fire(from, hit);
        MuzzleFlash?.Emit(10);
        if (Dust != null)
        {
            Dust.Transform.Position = hit;
            Dust.Emit(16);
        }
        if (_hole != null) Decal.Spawn(_hole, hit, -Vector3.UnitZ, 0.16f, lifetime: 9f, spin: Range(new Vector2(0, 360))).FadeDuration = 2f;
        var impacts = SoundLibrary.Impacts(SurfaceKind.Concrete);
        // The shot count steps through the clips in turn; the array must not be empty, or the
        // remainder divides by zero.
        AudioSource.PlayClipAtPoint(impacts[_shots % impacts.Length], hit, 0.7f);
        // A separate routine, so the delayed casing sound does not hold up the burst; at 0.11
        // seconds a shot, several casings can be pending at once.
        StartRoutine(Casing());
    }

    private IEnumerator Casing()
    {
        yield return Wait.Seconds(0.35f);
        var casings = SoundLibrary.ShellCasings;
        AudioSource.PlayClipAtPoint(casings[_shots % casings.Length], Transform.Position + Transform.Right * 0.6f, 0.5f);
    }

    /// <summary>
    /// Maps a random fraction linearly onto the range: 0.5 on (0.8, 2.2) gives 1.5.
    /// </summary>
    private float Range(Vector2 range) => range.X + (range.Y - range.X) * (float)_random.NextDouble();
}
