using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// A zombie body's bones as the hits see them: the eleven hit-bone objects in <see cref="E_BONE"/> order (Pelvis 0
/// to Head 10), further objects that count as the middle spine, the renderers each bone carries, the names the
/// template gave them, and the armour sets and hand weapons a spawn may show. The live body and the dead body share it.
/// The body's segments can be drawn as one combined skinned mesh that follows the bones; a body serves one spawn
/// after another, so each combination it made is kept and shown again when the same segments are combined anew.
/// </summary>
public class BoneInfo : Behaviour
{
    public const int BONE_COUNT = 11;

    /// <summary>Name of the object a body's combined mesh draws from.</summary>
    public const string COMBINED_NAME = "combiemesh";

    /// <summary>Name of the object <see cref="CombineMesh(SceneObject)"/> makes.</summary>
    public const string ROOT_COMBINED_NAME = "combineMesh";

    private static readonly Material SharedCombinedMaterial = MeshCombiner.CombinedMaterial();

    public SceneObject[] bones = new SceneObject[BONE_COUNT];
    public SceneObject[] specialBones = Array.Empty<SceneObject>();

    /// <summary>Per bone, the segments of its body part: its own and those of the bones below it up to the next hit bone (a severed bone hides them all).</summary>
    public MeshRenderer[][] meshs = new MeshRenderer[BONE_COUNT][];

    public string[] boneNames = new string[BONE_COUNT];
    public string[] specialBoneNames = Array.Empty<string>();
    public List<EnemyArmor> armors = new();
    public SceneObject[] weapons = Array.Empty<SceneObject>();

    /// <summary>The combined-mesh object shown now; none while the segments draw on their own.</summary>
    protected SceneObject? combineMesh;

    // What this body has combined. Held through its owner, so that a copy of the object (which copies the field as
    // it is) starts its own instead of combining into the original's.
    private Made? _made;

    /// <summary>The combined-mesh object shown now, if any.</summary>
    public SceneObject? CombinedObject => combineMesh;

    /// <summary>Whether this body's surfaces can open (a dissolve), so its combined meshes keep the faces its boxes hide.</summary>
    protected virtual bool ShowsInside => false;

    /// <summary>
    /// Draws <paramref name="renderers"/> as one skinned mesh under <paramref name="root"/> (an object named
    /// "combiemesh", without shadows, stored as the body's combined mesh) and disables the renderers it took;
    /// renderers whose surfaces cannot be combined keep drawing. A combination of the same renderers made before
    /// is shown again rather than made anew. None when nothing could be combined.
    /// </summary>
    public SceneObject? CombineMesh(MeshRenderer[] renderers, SceneObject root)
    {
        HideCombined();
        var combination = CombinationOf(renderers, root);
        if (combination == null) return null;
        combination.Show(root.Layer);
        combineMesh = combination.Object;
        return combineMesh;
    }

    /// <summary>
    /// Every renderer found under <paramref name="root"/> that can be combined, drawn as one skinned mesh in a new
    /// object named "combineMesh", which the body does not keep; none when nothing could be combined.
    /// </summary>
    public SceneObject? CombineMesh(SceneObject root)
    {
        var made = MeshCombiner.Combine(root.GetComponentsInChildren<MeshRenderer>(), root.Transform, keepInside: ShowsInside);
        if (made == null) return null;
        var o = Build(made, root, ROOT_COMBINED_NAME);
        o.Layer = root.Layer;
        foreach (var r in made.Sources) r.Enabled = false;
        return o;
    }

    /// <summary>The body's own segments (<see cref="meshs"/>) combined, but for those of the excepted bones.</summary>
    public SceneObject? CombineBody(params E_BONE[] exceptedBones) => CombineMesh(SegmentsWithout(exceptedBones), SceneObject);

    /// <summary>
    /// Makes the combination of all the body's segments ahead, hidden, and draws nothing differently: a body built
    /// while its level loads then finds it made when its first spawn combines it. Works before the body's hooks have run.
    /// </summary>
    public void PrepareCombinedBody() => CombinationOf(SegmentsWithout(), SceneObject, hidden: true);

    private MeshRenderer[] SegmentsWithout(params E_BONE[] exceptedBones)
    {
        var left = 0;
        foreach (var bone in exceptedBones)
            if (bone >= 0 && (int)bone < 31) left |= 1 << (int)bone;
        var segmentsWithout = Own().SegmentsWithout;
        if (!segmentsWithout.TryGetValue(left, out var renderers))
        {
            var list = new List<MeshRenderer>();
            for (var i = 0; i < meshs.Length; i++)
            {
                if ((left & (1 << i)) != 0 || meshs[i] is not { } segments) continue;
                foreach (var r in segments)
                    if (r.IsAlive()) list.Add(r);
            }
            segmentsWithout[left] = renderers = list.ToArray();
        }
        return renderers;
    }

    /// <summary>The combination of these renderers made before, else a new one (hidden when asked); none when nothing can be combined.</summary>
    private Combination? CombinationOf(MeshRenderer[] renderers, SceneObject root, bool hidden = false)
    {
        var combinations = Own().Combinations;
        foreach (var c in combinations)
            if (c.Matches(renderers, root))
                return c;
        var made = MeshCombiner.Combine(renderers, root.Transform, rootHidden: hidden, keepInside: ShowsInside);
        if (made == null) return null;
        var combined = Build(made, root, COMBINED_NAME);
        if (hidden) combined.SetActive(false);
        var combination = new Combination(renderers, root, combined, made.Sources);
        combinations.RemoveAll(c => !c.Object.IsAlive());
        combinations.Add(combination);
        return combination;
    }

    private Made Own() => _made is { } made && ReferenceEquals(made.Owner, this) ? made : _made = new Made(this);

    /// <summary>The combined mesh is hidden and every segment of the body draws on its own again.</summary>
    public virtual void SeparateMeshes()
    {
        HideCombined();
        foreach (var segments in meshs)
            if (segments != null)
                foreach (var r in segments)
                    if (r.IsAlive()) r.Enabled = true;
    }

    protected override void OnCreated()
    {
        // A copy of a body combines its own segments, not the original's; a body's own combinations made ahead stay.
        if (_made != null && ReferenceEquals(_made.Owner, this)) return;
        _made = null;
        combineMesh = null;
    }

    private void HideCombined()
    {
        if (combineMesh.IsAlive()) combineMesh!.SetActive(false);
        combineMesh = null;
    }

    private static SceneObject Build(CombinedMesh made, SceneObject root, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = made.Mesh;
        renderer.Bones = made.Bones;
        renderer.RootBone = root.Transform;
        renderer.SharedMaterial = SharedCombinedMaterial;
        return o;
    }

    private sealed class Made(BoneInfo owner)
    {
        public BoneInfo Owner { get; } = owner;

        public List<Combination> Combinations { get; } = new();

        // The body's segments but for those of some bones, by the bones left out (one bit each).
        public Dictionary<int, MeshRenderer[]> SegmentsWithout { get; } = new();
    }

    /// <summary>One combined mesh of the body and the renderers it was made of, as they were then.</summary>
    private sealed class Combination(MeshRenderer[] given, SceneObject root, SceneObject made, MeshRenderer[] taken)
    {
        private readonly MeshRenderer[] _given = given.ToArray();
        private readonly (Mesh? Mesh, Material? Material, bool Combines)[] _looks =
            given.Select(r => (r.Mesh, r.SharedMaterial, MeshCombiner.CanCombine(r, root.Transform))).ToArray();

        public SceneObject Object { get; } = made;

        public bool Matches(MeshRenderer[] renderers, SceneObject on)
        {
            if (on != root || !Object.IsAlive() || renderers.Length != _given.Length) return false;
            for (var i = 0; i < renderers.Length; i++)
            {
                var r = renderers[i];
                var (mesh, material, combines) = _looks[i];
                if (r != _given[i] || !ReferenceEquals(r.Mesh, mesh) || !ReferenceEquals(r.SharedMaterial, material) || MeshCombiner.CanCombine(r) != combines)
                    return false;
            }
            return true;
        }

        /// <summary>Shows the combined mesh with its own material again and lets it draw in place of what it holds.</summary>
        public void Show(int layer)
        {
            Object.Layer = layer;
            var renderer = Object.GetComponent<SkinnedMeshRenderer>()!;
            renderer.SharedMaterial = SharedCombinedMaterial;
            Object.SetActive(true);
            foreach (var r in taken)
                if (r.IsAlive()) r.Enabled = false;
        }
    }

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
