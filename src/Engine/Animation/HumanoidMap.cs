namespace Farshot.Engine;

/// <summary>Which bone key of a rig plays each humanoid role; a rig builder fills it in.</summary>
public sealed class HumanoidMap
{
    private readonly Dictionary<HumanBone, string> _keys = new();

    public HumanoidMap Map(HumanBone bone, string key)
    {
        _keys[bone] = key;
        Version++;
        return this;
    }

    /// <summary>Rises with every change, so what was looked up through the map can be kept until it changes.</summary>
    internal int Version { get; private set; }

    public string? KeyOf(HumanBone bone) => _keys.TryGetValue(bone, out var key) ? key : null;

    /// <summary>The upper, middle and end bone of a goal's limb.</summary>
    public static (HumanBone Upper, HumanBone Middle, HumanBone End) Limb(IKGoal goal) => goal switch
    {
        IKGoal.LeftFoot => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
        IKGoal.RightFoot => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
        IKGoal.LeftHand => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
        _ => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
    };
}
