using Farshot.Game.Content.Sounds;
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// Ready figures: a rifleman (his rifle gripped in both hands, his own positional audio source, footsteps on his
/// walk) and unarmed zombies.
/// </summary>
public static class CharacterFactory
{
    public static SceneObject Soldier(string name = "Soldier", CharacterLook? look = null)
    {
        var root = HumanoidRigBuilder.Build(name, look ?? CharacterLook.Soldier, SoldierAnimator.Build());
        var rig = root.GetComponent<SegmentedRig>()!;
        var rifle = RifleModel.Build();
        rifle.Transform.SetParent(rig.Bone(HumanoidBones.WeaponMount), worldPositionStays: false);
        var grip = root.AddComponent<RifleGrip>();
        grip.Grip = rifle.Transform.Find(RifleModel.GripPoint);
        grip.HandGuard = rifle.Transform.Find(RifleModel.HandGuard);
        var voice = root.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MinDistance = 2f;
        root.AddComponent<Footfalls>().Clips = SoundLibrary.Footsteps(SurfaceKind.Concrete);
        return root;
    }

    public static SceneObject Zombie(int variant, string name = "Zombie") =>
        HumanoidRigBuilder.Build(name, CharacterLook.Zombie(variant), ZombieAnimator.Build());
}
