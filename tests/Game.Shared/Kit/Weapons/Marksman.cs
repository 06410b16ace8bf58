using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Tests.Utilities;

namespace Farshot.Game.Tests.Kit.Weapons;

/// <summary>
/// Turns the player's eye onto a point of the scene and fires one steady shot of the gun in hand at it, as a player
/// aims and clicks: for tests of what a shot leaves where it lands.
/// </summary>
internal sealed class Marksman
{
    private const float Step = 1f / 60f;

    private readonly HeadlessHost _host;
    private readonly FPController _player;

    public Marksman(HeadlessHost host, FPController player)
    {
        _host = host;
        _player = player;
    }

    public Transform Eye => _player.GetFPCamera()!.Transform;

    /// <summary>The impact marks showing now.</summary>
    public static Decal[] Marks() => SceneObject.FindObjectsOfType<Decal>().Where(d => d.Material?.Name?.StartsWith("Impact ") == true).ToArray();

    /// <summary>How much of what was heard from a frame on is one of the surface's impacts, at best (see <see cref="SoundCapture.Match"/>).</summary>
    public static float ImpactHeard(SoundCapture sound, SurfaceKind surface, long from) =>
        SoundLibrary.Impacts(surface).Max(clip => sound.BestMatch(clip, from));

    /// <summary>The collider a shot from the eye at the point strikes first, the eye turned onto it.</summary>
    public Collider? FirstStruck(Vector3 point)
    {
        Aim(point);
        var from = Eye.Position;
        return Physics.Raycast(from, Vector3.Normalize(point - from), out var hit, 500f, ~(1 << Layers.IgnoreRaycast)) ? hit.Collider : null;
    }

    /// <summary>Aims at the point, fires once without spread and returns the marks that the shot left.</summary>
    public Decal[] ShootAt(Vector3 point) => ShootAt(() => point, 0.1f);

    /// <summary>
    /// Aims at a point that may move (a walking soldier's chest) within a degree, fires once and returns the marks
    /// left.
    /// </summary>
    public Decal[] ShootAt(Func<Vector3> point, float within = 1f) => Shoot(point, within, meant: null)!;

    /// <summary>
    /// Like <see cref="ShootAt(Func{Vector3}, float)"/>, but holds fire and returns null when, the gun ready and the eye
    /// on the point, the line of fire no longer strikes what is meant: a walking soldier can step behind cover while
    /// the bolt is worked.
    /// </summary>
    public Decal[]? ShootIfStruck(Func<Vector3> point, Func<Collider, bool> meant, float within = 1f) => Shoot(point, within, meant);

    private Decal[]? Shoot(Func<Vector3> point, float within, Func<Collider, bool>? meant)
    {
        Aim(point, within);
        var gun = _player.Invertory!.GetActiveWeaponTransform()!.SceneObject.GetComponent<WeaponShootingSystem>()!;
        gun.SetSpreadProperties(null);
        // The gun's own report is silenced so that what is heard of the shot is where it lands.
        if (gun.GetComponent<AudioSource>() is { } report) report.Mute = true;
        // A bolt or a pump is worked between shots: the trigger is pulled once the gun is ready again.
        _host.Frames((int)MathF.Ceiling(gun.GetDelay() / Step) + 1, Step);
        Aim(point, within);
        if (meant != null && !(Physics.Raycast(Eye.Position, Eye.Forward, out var hit, 500f, ~(1 << Layers.IgnoreRaycast)) && meant(hit.Collider)))
            return null;
        var before = Marks().ToHashSet();
        var shots = 0;
        void Count() => shots++;
        gun.Shoted += Count;
        VirtualInput.SetButtonDown(INC.ATTACK);
        _host.Frames(1, Step);
        VirtualInput.SetButtonUp(INC.ATTACK);
        _host.Frames(12, Step);
        gun.Shoted -= Count;
        Assert.True(shots == 1, $"the gun fired {shots} shots, bullets {gun.GetComponent<WeaponReloadSystem>()?.GetBulletCount()}");
        return Marks().Where(m => !before.Contains(m)).ToArray();
    }

    private void Aim(Vector3 point) => Aim(() => point, 0.1f);

    private void Aim(Func<Vector3> target, float within)
    {
        var look = _player.GetCameraLook();
        for (var i = 0; i < 8; i++)
        {
            var point = target();
            var to = point - Eye.Position;
            var yaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
            var pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * MathX.Rad2Deg;
            look.SetPlayerTargetRot(Rotations.Euler(0f, yaw, 0f));
            look.SetCameraTargetRot(Rotations.Euler(pitch, 0f, 0f));
            _host.Frames(i == 0 ? 20 : 2, Step);
            point = target();
            var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(point - Eye.Position), Eye.Forward), -1f, 1f)) * MathX.Rad2Deg;
            if (off < within) return;
        }
        Assert.Fail($"the eye did not turn onto {target()}");
    }
}
