/*
 * Assembles the first-person weapon as a tree: root, then a pivot bone, then the rifle, a magazine
 * bone and a bolt bone. The clips move bones by key, so whatever hangs under a bone moves with it.
 * The Animator goes on the root last, once the bones it drives exist below it.
 */
using System.Numerics;
using Farshot.Engine;
using static Farshot.Game.Content.Characters.ViewModelParts;

namespace Farshot.Game.Content.Characters;

/// <summary>A first-person rifle with gloved hands, animated by <see cref="WeaponViewAnimator"/>; parent it to the camera.</summary>
public static class ViewModelBuilder
{
    public static SceneObject Build(string name = "RifleView")
    {
        var root = new SceneObject(name);
        var pivot = Bone(ViewModelClips.Pivot, root.Transform, ViewModelClips.Rest);
        var rifle = RifleModel.Build("Rifle");
        rifle.Transform.SetParent(pivot, worldPositionStays: false);
        // Kept at zero, the rest position in the clips, so the mesh's local (0, -0.04, 0.11) means
        // the same place here as under the rifle.
        var magazine = Bone(ViewModelClips.Magazine, pivot, Vector3.Zero);
        // The magazine's mesh moves to its bone so the reload can drop it.
        rifle.Transform.Find("Magazine")!.SetParent(magazine, worldPositionStays: false);
        var bolt = Bone(ViewModelClips.Bolt, pivot, Vector3.Zero);
        Box(bolt, new Vector3(0.032f, 0.07f, 0.12f), new Vector3(0.018f, 0.018f, 0.05f), new Color(0.25f, 0.25f, 0.26f));
        var glove = new Color(0.1f, 0.1f, 0.09f);
        var sleeve = new Color(0.36f, 0.4f, 0.27f);
        Box(pivot, new Vector3(0.01f, -0.05f, -0.03f), new Vector3(0.07f, 0.08f, 0.1f), glove);
        Box(pivot, new Vector3(0.04f, -0.09f, -0.2f), new Vector3(0.09f, 0.09f, 0.3f), sleeve);
        // This glove and its sleeve hang on the magazine bone, so the hand goes down and up with
        // the magazine during a reload.
        Box(magazine, new Vector3(-0.01f, -0.01f, 0.3f), new Vector3(0.075f, 0.07f, 0.11f), glove);
        Box(magazine, new Vector3(-0.1f, -0.08f, 0.12f), new Vector3(0.09f, 0.09f, 0.32f), sleeve);
        root.AddComponent<Animator>().Controller = WeaponViewAnimator.Build();
        return root;
    }
}
