using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// A zombie body's bones as the hits see them: the eleven hit-bone objects in <see cref="E_BONE"/> order (Pelvis 0
/// to Head 10), further objects that count as the middle spine, the renderers each bone carries, the names the
/// template gave them, and the armour sets and hand weapons a spawn may show. The live body and the dead body share it.
/// </summary>
public class BoneInfo : Behaviour
{
    public const int BONE_COUNT = 11;

    public SceneObject[] bones = new SceneObject[BONE_COUNT];
    public SceneObject[] specialBones = Array.Empty<SceneObject>();

    /// <summary>Per bone, the segments it carries itself (the figures are segmented: a severed bone hides its own).</summary>
    public MeshRenderer[][] meshs = new MeshRenderer[BONE_COUNT][];

    public string[] boneNames = new string[BONE_COUNT];
    public string[] specialBoneNames = Array.Empty<string>();
    public List<EnemyArmor> armors = new();
    public SceneObject[] weapons = Array.Empty<SceneObject>();

    /// <summary>Armour set k shown exactly when k is <paramref name="armorId"/>, weapon j exactly when j is <paramref name="weaponId"/>; -1 shows none.</summary>
    public void SetArmorsAndWeapons(int armorId, int weaponId)
    {
        for (var k = 0; k < armors.Count; k++)
            foreach (var piece in armors[k].armors)
                if (piece.IsAlive()) piece.SetActive(k == armorId);
        for (var j = 0; j < weapons.Length; j++)
            if (weapons[j].IsAlive()) weapons[j].SetActive(j == weaponId);
    }

    /// <summary>The object of a hit bone, or none when the body lacks it.</summary>
    public SceneObject? Bone(E_BONE bone)
    {
        var i = (int)bone;
        return i >= 0 && i < bones.Length && bones[i].IsAlive() ? bones[i] : null;
    }

    /// <summary>Fills <see cref="boneNames"/> and <see cref="specialBoneNames"/> with the names the bones have now (at template build).</summary>
    public void RememberBoneNames()
    {
        boneNames = bones.Select(b => b.IsAlive() ? b.Name : "").ToArray();
        specialBoneNames = specialBones.Select(b => b.IsAlive() ? b.Name : "").ToArray();
    }
}
