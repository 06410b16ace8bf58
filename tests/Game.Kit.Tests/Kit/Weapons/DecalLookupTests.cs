/*
 * Checks which decal record DecalHelper picks for a struck surface, given either a ray hit or a
 * physics contact. Hits and contacts are built by hand, so no shot is fired and no physics step is
 * run. When nothing matches, the answer is DecalProperty.Empty and not null.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Weapons;

public class DecalLookupTests
{
    /// <summary>
    /// Shared by the records below, so they differ by material alone and the material returned
    /// tells which one was picked.
    /// </summary>
    private static readonly Template Hole = new("Hole", () => new SceneObject("hole"));

    private static RaycastHit HitOn(PhysicMaterial? material)
    {
        var wall = new SceneObject("Wall");
        var box = wall.AddComponent<BoxCollider>();
        box.SharedMaterial = material;
        return new RaycastHit(box, Vector3.Zero, -Vector3.UnitZ, 1f);
    }

    [Fact]
    public void NoTableOrAnEmptyOneYieldsNothing()
    {
        using var host = new HeadlessHost();
        var hit = HitOn(new PhysicMaterial("Metal"));
        Assert.Equal(DecalProperty.Empty, DecalHelper.GetDecalPropertyBySurface(null, hit));
        Assert.Equal(DecalProperty.Empty, DecalHelper.GetDecalPropertyBySurface(new DecalProperties(), hit));
        Assert.Null(DecalProperty.Empty.GetRandomDecal());
    }

    [Fact]
    public void RecordsAreTriedInOrderAndMatchTheStruckMaterial()
    {
        using var host = new HeadlessHost();
        var metal = new PhysicMaterial("Metal");
        var wood = new PhysicMaterial("Wood");
        var table = new DecalProperties(new[]
        {
            new DecalProperty(null, null, new[] { Hole }, null),
            new DecalProperty(wood, null, new[] { Hole }, null),
            new DecalProperty(metal, null, new[] { Hole }, null),
        });
        Assert.Same(metal, DecalHelper.GetDecalPropertyBySurface(table, HitOn(metal)).GetPhysicMaterial());
        Assert.Equal(DecalProperty.Empty, DecalHelper.GetDecalPropertyBySurface(table, HitOn(new PhysicMaterial("Glass"))));
    }

    [Fact]
    public void AContactIsJudgedByTheStruckSurface()
    {
        using var host = new HeadlessHost();
        var metal = new PhysicMaterial("Metal");
        var table = new DecalProperties(new[] { new DecalProperty(metal, null, new[] { Hole }, null) });
        // The projectile has a material of its own, Lead, which the table lacks. Judging the
        // contact by it would give Empty, so getting metal shows that the other collider was used.
        var projectile = new SceneObject("Bullet").AddComponent<SphereCollider>();
        projectile.SharedMaterial = new PhysicMaterial("Lead");
        var wall = HitOn(metal).Collider!;
        var contact = new ContactPoint(Vector3.Zero, Vector3.UnitZ, 0f, projectile, wall);
        Assert.Same(metal, DecalHelper.GetDecalPropertyBySurface(table, contact).GetPhysicMaterial());
    }
}
