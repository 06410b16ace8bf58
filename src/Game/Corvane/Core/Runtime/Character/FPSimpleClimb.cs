/*
 * Turns trigger callbacks into ladder movement. Entering a ladder volume sets canClimb, each stay
 * step may then set isClimbing and move the player, and leaving clears both. A jump clears both
 * too, so the player has to enter a volume again before the next climb. Initialize must run before
 * the first climbing step, which relies on the player, the camera and the character controller it
 * stores.
 */
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Moves the player up and down ladders: trigger volumes tagged "Climb". While it climbs, the player
/// controller's own movement stands aside; climbing-step sounds come from the ladder's material.
/// </summary>
public class FPSimpleClimb : ISimpleClimb
{
    /// <summary>
    /// Free starts the climb on the first stay step inside a ladder volume; ByKey waits there until
    /// startClimbKey is pressed.
    /// </summary>
    public enum ClimbStyle
    {
        Free = 0,
        ByKey = 1,
    }

    private ClimbStyle climbStart = ClimbStyle.Free;
    private Key startClimbKey = Key.F;
    private float speed = 2f;
    /// <summary>
    /// Compared with the Y of the camera's forward vector; -0.4 is a view about 24 degrees below
    /// the horizon.
    /// </summary>
    private float downThreshold = -0.4f;
    private bool freezLateralMove = true;
    private float playSoundSpeed = 1f;
    private ClimbstepProperties? climbStepProperties;
    private Transform? player;
    private CharacterController? characterController;
    private FPCameraLook? cameraLook;
    private AudioSource? audioSource;
    /// <summary>
    /// Seconds of climbing left until the next step sound, counted down from playSoundSpeed.
    /// </summary>
    private float wasPlaySoundSpeed;
    private bool isClimbing;
    private bool canClimb;
    private PhysicMaterial? laddeMaterial;
    private Vector3 verticalMove;
    private Vector3 lateralMove;

    public virtual bool IsClimbing() => isClimbing;

    public virtual void Initialize(Transform player, FPCameraLook look, CharacterController characterController, AudioSource? audioSource)
    {
        isClimbing = false;
        // Replaces any threshold set earlier, so a custom value has to be set after this call.
        downThreshold = -0.4f;
        this.player = player;
        cameraLook = look;
        this.characterController = characterController;
        this.audioSource = audioSource;
        wasPlaySoundSpeed = playSoundSpeed;
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TNC.CLIMB)) canClimb = true;
    }

    /// <summary>Leaving a ladder volume ends both the climb and the chance to climb, so no other volume starts one.</summary>
    public virtual void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(TNC.CLIMB)) return;
        isClimbing = false;
        canClimb = false;
    }

    /// <summary>One physics step inside a ladder volume: start climbing, climb, or drop off with "Jump".</summary>
    public virtual void OnTriggerStay(Collider other)
    {
        // After a jump the player may still be inside the volume; canClimb is false by then, which
        // keeps the Free style from grabbing the ladder again on the next step.
        if (!canClimb || !other.CompareTag(TNC.CLIMB)) return;
        if (!isClimbing && (climbStart == ClimbStyle.Free || Input.GetKeyDown(startClimbKey)))
        {
            isClimbing = true;
            // Kept from the volume where the climb began and used for its step sounds until
            // another climb starts.
            laddeMaterial = other.SharedMaterial;
        }
        if (!isClimbing) return;
        var vertical = UInput.GetAxis(INC.CHAR_VERTICAL);
        var lookForward = cameraLook!.GetCamera()!.Forward;
        // Looking level or up, the input decides: 1 climbs and -1 descends. Looking down past the
        // threshold, the direction is -1 for either input, because the next line takes only the
        // size of the axis; a forward Y of -0.6 with input 1 therefore moves down.
        var direction = lookForward.Y > downThreshold ? (vertical > 0f ? 1f : -1f) : -1f;
        verticalMove = new Vector3(0f, direction * MathF.Abs(vertical), 0f);
        if (!freezLateralMove)
            lateralMove = player!.TransformDirection(new Vector3(UInput.GetAxis(INC.CHAR_HORIZONTAL), 0f, vertical));
        // With speed 2, full input and a step of 0.02 s, this moves the player 0.04 units.
        characterController!.Move((verticalMove + lateralMove) * speed * Time.DeltaTime);
        // Without vertical input the countdown is refilled, so the next sound comes a full
        // interval after climbing resumes.
        if (vertical != 0f) PlayClimbSound(laddeMaterial);
        else wasPlaySoundSpeed = playSoundSpeed;
        if (UInput.GetButtonDown(INC.JUMP))
        {
            isClimbing = false;
            canClimb = false;
            wasPlaySoundSpeed = playSoundSpeed;
        }
    }

    /// <summary>
    /// Each call takes the elapsed time off the countdown. When it runs out, a random clip is taken
    /// from the first record whose surface matches the material; later matches are not considered.
    /// </summary>
    public virtual void PlayClimbSound(PhysicMaterial? material)
    {
        if (climbStepProperties == null) return;
        wasPlaySoundSpeed -= Time.DeltaTime;
        if (wasPlaySoundSpeed > 0f) return;
        AudioClip? clip = null;
        var records = climbStepProperties.GetProperties();
        if (records != null)
            foreach (var record in records)
                if (SurfaceHelper.IsSurface(record.GetPhysicMaterial(), null, material))
                {
                    clip = ClipPick.Random(record.GetSounds());
                    break;
                }
        if (clip != null && audioSource != null) audioSource.PlayOneShot(clip);
        // Restarted even when no clip was found, so the records are searched once per interval
        // rather than on every step.
        wasPlaySoundSpeed = playSoundSpeed;
    }

    public float GetSpeed() => speed;
    public void SetSpeed(float value) => speed = value;
    public float GetPlaySoundCycle() => playSoundSpeed;
    public void SetPlaySoundCycle(float value) => playSoundSpeed = value;
    public bool FreezLateralMove() => freezLateralMove;
    public void FreezLateralMove(bool value) => freezLateralMove = value;
    public ClimbstepProperties? GetClimbStepProperties() => climbStepProperties;
    public void SetClimbStepProperties(ClimbstepProperties? value) => climbStepProperties = value;
    public float GetDownThreshold() => downThreshold;
    public void SetDownThreshold(float value) => downThreshold = value;
    public Key GetStartClimbKey() => startClimbKey;
    public void SetStartClimbKey(Key value) => startClimbKey = value;
    public ClimbStyle GetClimbStart() => climbStart;
    public void SetClimbStyle(ClimbStyle value) => climbStart = value;
    public Transform? GetPlayer() => player;
    public FPCameraLook? GetCameraLook() => cameraLook;
    public CharacterController? GetCharacterController() => characterController;
    public AudioSource? GetAudioSource() => audioSource;
}
