using Farshot.Engine;

namespace Farshot.Content.Characters;

/// <summary>Ready figures: a rifleman (with his rifle gripped in both hands) and unarmed zombies.</summary>
public static class CharacterFactory
{
    public static SceneObject Soldier(string name = "Soldier", CharacterLook? look = null)
    {
        var root = HumanoidRigBuilder.Build(name, look ?? CharacterLook.Soldier, SoldierAnimator.Build());
        var rig = root.GetComponent<SegmentedRig>()!;
        var rifle = RifleModel.Build();
        rifle.Transform.SetParent(rig.Bone(HumanoidBones.WeaponSocket), worldPositionStays: false);
        root.AddComponent<RifleGrip>().HandGuard = rifle.Transform.Find(RifleModel.HandGuard);
        return root;
    }

    public static SceneObject Zombie(int variant, string name = "Zombie") =>
        HumanoidRigBuilder.Build(name, CharacterLook.Zombie(variant), ZombieAnimator.Build());
}
