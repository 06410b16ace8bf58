using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Player;

/// <summary>
/// The player's own full body, for a player who walks about (the range): a segmented figure in the soldier's kit
/// the view's sleeves and gloves belong to, riding the view pivot (so it moves as smoothly as the eyes) with
/// <see cref="FPSBody"/> on it. Only the legs show: head, neck and chest would sit right under the eyes and fill
/// the view looking down, the hips' top would stand in for them as a shelf, and the arms would double the hands
/// of the weapon view. It stands a little behind the eyes, so looking down shows the legs and feet and looking
/// ahead shows nothing of it. It has no colliders: nothing the player fires or aims can strike it. It is switched
/// off while the player lies dead.
/// </summary>
public static class PlayerBody
{
    public const string Name = "Body";

    /// <summary>How far behind the eyes the figure stands: the toes reach just ahead of them.</summary>
    public const float BehindEyes = 0.12f;


    private static readonly string[] Hidden = [B.Head, B.Neck, B.MiddleSpine, B.Pelvis, B.LeftArm, B.LeftElbow, B.LeftHand, B.RightArm, B.RightElbow, B.RightHand];

    public static FPSBody Attach(FPController player)
    {
        var view = player.Transform.Find("View")!;
        var body = new SceneObject(Name);
        body.Transform.SetParent(view, worldPositionStays: false);
        var figure = HumanoidRigBuilder.Build("Figure", CharacterLook.Soldier, PlayerBodyAnimator.Build());
        figure.Transform.SetParent(body.Transform, worldPositionStays: false);
        var rig = figure.GetComponent<SegmentedRig>()!;
        foreach (var bone in Hidden) rig.SetSegmentsVisible(bone, false);
        foreach (var part in body.GetComponentsInChildren<Transform>(includeInactive: true)) part.SceneObject.Layer = KitLayers.Player;

        var fpsBody = body.AddComponent<FPSBody>();
        fpsBody.SetPlayer(player);
        fpsBody.SetAnimator(figure.GetComponent<Animator>());
        var standing = fpsBody.GetStayBodyHeight();
        body.Transform.LocalPosition = new Vector3(0f, standing, -BehindEyes);
        // The capsule rests a skin's width above the floor: at the standing height the feet are on it.
        var feet = -(PlayerTemplate.EyeHeight + PlayerTemplate.Height / 2f + player.GetCharacterController()!.SkinWidth) - standing;
        figure.Transform.LocalPosition = new Vector3(0f, feet, 0f);
        var death = player.GetComponent<FPHealth>()!.GetDeathCamera();
        death.SetTransformsToDisable([.. Enumerable.Range(0, death.GetTransformsToDisableCount()).Select(death.GetTransformToDisable), body.Transform]);
        return fpsBody;
    }
}
