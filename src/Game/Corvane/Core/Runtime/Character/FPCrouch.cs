/*
 * Switches between standing and crouching on the crouch button and eases the capsule towards the
 * matching height. Initialize has to run first, since it supplies the capsule and the standing
 * height to return to. The crouch flag flips at once while the height follows over later frames;
 * the player controller reads the flag to choose the speed and to refuse a jump.
 */
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Lowers the player's capsule while the crouch button acts, keeping the feet where they stand.</summary>
public class FPCrouch
{
    public enum CrouchType
    {
        OncePress = 0,
        Hold = 1,
    }

    private CrouchType crouchType = CrouchType.OncePress;
    private float speed = 2f;
    private float smooth = 5f;
    private float crouchHeight = 0.7f;
    private Transform? player;
    private CharacterController? characterController;
    private Behaviour? host;
    private float wasControllerHeight;
    private bool isCrouch;
    private float targetHeight;

    public virtual void Initialize(Behaviour host, Transform player, CharacterController characterController)
    {
        this.host = host;
        this.player = player;
        this.characterController = characterController;
        wasControllerHeight = characterController.Height;
        // Binding again while crouched keeps the crouched target instead of standing the player
        // up.
        targetHeight = isCrouch ? crouchHeight : wasControllerHeight;
    }

    /// <summary>One frame of crouching; the player controller calls it only while the player stands on the ground.</summary>
    public virtual void CrouchProcessing()
    {
        if (UInput.GetButtonDown(INC.CROUCH) && !isCrouch)
        {
            isCrouch = true;
            targetHeight = crouchHeight;
        }
        else if (isCrouch && (crouchType == CrouchType.OncePress ? UInput.GetButtonDown(INC.CROUCH) : UInput.GetButtonUp(INC.CROUCH)))
        {
            isCrouch = false;
            targetHeight = wasControllerHeight;
        }
        var h0 = characterController!.Height;
        // Each frame covers a share of the remaining gap, so the motion slows near the target: at
        // 0.02 seconds and smooth 5 the share is a tenth.
        var height = MathX.Lerp(h0, targetHeight, smooth * Time.DeltaTime);
        if (height == h0) return;
        characterController.Height = height;
        // A capsule resized about its middle moves its bottom by half the change, so the player
        // moves by that half: going from 1.8 to 1.7 lowers the position by 0.05.
        player!.Position += new Vector3(0f, (height - h0) * 0.5f, 0f);
    }

    public bool IsCrouch() => isCrouch;
    public CrouchType GetCrouchType() => crouchType;
    public void SetCrouchType(CrouchType value) => crouchType = value;
    public float GetSpeed() => speed;
    public void SetSpeed(float value) => speed = value;
    public float GetSmooth() => smooth;
    public void SetSmooth(float value) => smooth = value;
    public float GetCrouchHeight() => crouchHeight;
    public void SetCrouchHeight(float value) => crouchHeight = value;
    public Transform? GetPlayer() => player;
    public CharacterController? GetCharacterController() => characterController;
    public Behaviour? GetHost() => host;
}
