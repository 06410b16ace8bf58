/*
 * Checks the value rules of the small weapon records: when two identities or drop records count as
 * equal, what a generated id looks like, and how a hit works out its direction and real damage.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework.Runtime;

namespace Farshot.Game.Tests.Kit.Weapons;

public class IdentityTests
{
    [Fact]
    public void IdentitiesWithTheSameIdAreOneKeyWhateverTheirOtherFields()
    {
        var a = new WeaponID();
        a.SetID("ranger");
        a.SetDisplayName("weapon.ranger.name");
        var b = new WeaponID();
        b.SetID("ranger");
        b.SetDisplayName("another name");
        b.SetGroup("Assault");
        Assert.True(a == b);
        // Equal identities must hash alike, or the dictionary lookup below would miss the entry
        // stored under the other instance.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        var map = new Dictionary<WeaponID, int> { [a] = 1 };
        Assert.Equal(1, map[b]);
        Assert.False(a == null);
        // The cast gives the null a type, so WeaponID's own operator is tried with null on both
        // sides.
        Assert.True((WeaponID?)null == null);
    }

    [Fact]
    public void GeneratedIdsAre32UpperCaseHexDigits()
    {
        var id = WeaponID.GenerateID();
        Assert.Equal(32, id.Length);
        Assert.DoesNotContain("-", id);
        Assert.Equal(id.ToUpperInvariant(), id);
    }

    [Fact]
    public void AHitPointsBackAtTheShooterAndItsRealDamageNeedsAMultiplier()
    {
        using var host = new HeadlessHost();
        var shooter = new SceneObject("Shooter").Transform;
        var struck = new SceneObject("Struck").Transform;
        struck.Position = new Vector3(0f, 0f, 10f);
        var hit = new HitInfo { Damage = 35, HitTransfrom = struck };
        // Without a shooter there is no direction, and an unset multiplier of nought makes the
        // real damage nought.
        Assert.Equal(Vector3.Zero, hit.Direction);
        Assert.Equal(0f, hit.RealDamage);
        hit.HitFrom = shooter;
        hit.Multiply = 1.5f;
        Assert.Equal(-Vector3.UnitZ, hit.Direction);
        // 35 times 1.5 is 52.5, so the fraction is kept.
        Assert.Equal(52.5f, hit.RealDamage);
    }

    [Fact]
    public void DropRecordsCompareRotationsApproximately()
    {
        var a = new DropProperties(null, 2f, null, 1f, new Vector3(10f, 0f, 0f));
        var b = a;
        // Near 10 neighbouring floats lie about 9.5e-7 apart, so adding 1e-6 moves the rotation by
        // one step, which must not make the records differ.
        b.SetRotation(new Vector3(10f + 1e-6f, 0f, 0f));
        Assert.True(a == b);
        Assert.True(DropProperties.Empty != a);
    }
}
