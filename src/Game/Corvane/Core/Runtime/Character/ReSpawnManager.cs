/*
 * Revives a dead player from a countdown run in OnLateFrame. While the health reports dead,
 * savedTime falls and the message is refreshed; at zero readyToSpawn is set, and from the next
 * frame Auto, or the key for ByKey, calls ReSpawn. That starts ReSpawnProcessing, which restores
 * the health, moves the player and hides the message. Once the player is alive, OnLateFrame
 * returns at its first line, which ends the cycle. ReSpawn can also be called directly with its
 * own delay, and respawnRoutine keeps two from overlapping.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvane.Utility;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Endless respawning for scenes that want it: while the player is dead a countdown message shows; when it has
/// run out (and, by key, the key is pressed) the player comes back with a set health at a random point of a
/// rectangle or circle around this object.
/// </summary>
public partial class ReSpawnManager : Behaviour, IReSpawnManager
{
    private SpawnType spawnType;
    private Transform? player;
    private int respawnHealth;
    private Vector3 reSpawnRotation;
    private bool randomRotation;
    private float respawnDelay;
    private ShapeProperties shapeProperties;
    private Key spawnKey;
    private AudioClip? soundEffect;
    private SpawnUI spawnUI;
    private IHealth? health;
    private AudioSource? audioSource;
    private Routine? respawnRoutine;
    /// <summary>
    /// Seconds left in the countdown; refilled from respawnDelay at creation and after each respawn
    /// that OnLateFrame starts.
    /// </summary>
    private float savedTime;
    private bool readyToSpawn;

    public void ReSpawn(float time)
    {
        if (respawnRoutine != null) return;
        var routine = StartRoutine(ReSpawnProcessing(time));
        // With a time of zero the routine never yields, so it can finish inside StartRoutine.
        // Storing a finished routine would make the check above refuse every later respawn.
        if (routine.IsRunning) respawnRoutine = routine;
    }

    protected override void OnCreated()
    {
        // Health is looked up once, so the player must be assigned before creation for the
        // countdown to run.
        health = player?.GetComponent<IHealth>();
        audioSource = GetComponent<AudioSource>();
        savedTime = respawnDelay;
    }

    protected override void OnLateFrame()
    {
        if (health == null || health.IsAlive()) return;
        // Shown before the countdown moves, so a delay of 3 starts at "3.0".
        DipslayMessage(savedTime);
        if (readyToSpawn)
        {
            if (spawnType == SpawnType.Auto || (spawnType == SpawnType.ByKey && Input.GetKeyDown(spawnKey)))
            {
                ReSpawn(0f);
                readyToSpawn = false;
                savedTime = respawnDelay;
            }
            // Under ByKey the countdown stays at its end and this branch repeats each frame until
            // the key goes down.
            return;
        }
        savedTime -= Time.DeltaTime;
        if (savedTime <= 0f) readyToSpawn = true;
    }

    protected virtual IEnumerator ReSpawnProcessing(float time)
    {
        var centre = Transform.Position;
        // The point and rotation are drawn before the wait, around where this object stands at
        // that moment. Any shape but Rectangle uses the circle.
        var position = shapeProperties.shape == Shape.Rectangle
            ? UMathf.RandomPositionInRectangle(centre, shapeProperties.length, shapeProperties.weight)
            : UMathf.RandomPositionInCircle(centre, shapeProperties.radius);
        var rotation = randomRotation ? RandomRotation3() : Rotations.Euler(reSpawnRotation);
        // Zero skips the yield altogether, so the respawn from OnLateFrame is not put off.
        if (time > 0f) yield return Wait.Seconds(time);
        health?.SetHealth(respawnHealth);
        if (player != null)
        {
            player.SetPositionAndRotation(position, rotation);
            // The look keeps its own target for the body; it starts again from the new heading.
            player.GetComponent<IPlayerController>()?.GetCameraLook().SetPlayerTargetRot(player.LocalRotation);
        }
        PlaySoundEffect();
        HideMessage();
        // Cleared last, so a call made while the player is still being restored is refused.
        respawnRoutine = null;
    }

    public void DipslayMessage(float timer)
    {
        var ui = spawnUI;
        if (string.IsNullOrEmpty(ui.message) || ui.panel == null || ui.text == null) return;
        // 2.34 seconds left reads "2.3" after the message, with a point in every culture. At zero
        // or below, ByKey names the key to press and Auto leaves the text empty.
        ui.text.Text = timer > 0f
            ? ui.message + ": " + timer.ToString("0.0", CultureInfo.InvariantCulture)
            : spawnType == SpawnType.ByKey ? ui.message + ": " + spawnKey : "";
        ui.panel.SceneObject.SetActive(true);
    }

    public void HideMessage() => spawnUI.panel?.SceneObject.SetActive(false);

    public void PlaySoundEffect()
    {
        if (soundEffect != null && audioSource.IsAlive()) audioSource!.PlayOneShot(soundEffect);
    }

    public ShapeProperties GetShapeProperties() => shapeProperties;
    public void SetShapeProperties(ShapeProperties value) => shapeProperties = value;
    public SpawnType GetSpawnType() => spawnType;
    public void SetSpawnType(SpawnType value) => spawnType = value;
    public Transform? GetPlayer() => player;
    public void SetPlayer(Transform? value) => player = value;
    public int GetRespawnHealth() => respawnHealth;
    public void SetRespawnHealth(int value) => respawnHealth = value;
    public Vector3 GetReSpawnRotation() => reSpawnRotation;
    public void SetReSpawnRotation(Vector3 value) => reSpawnRotation = value;
    public bool RandomRotation() => randomRotation;
    public void RandomRotation(bool value) => randomRotation = value;
    public float GetRespawnDelay() => respawnDelay;
    public void SetRespawnDelay(float value) => respawnDelay = value;
    public Key GetSpawnKey() => spawnKey;
    public void SetSpawnKey(Key value) => spawnKey = value;
    public AudioClip? GetSoundEffect() => soundEffect;
    public void SetSoundEffect(AudioClip? value) => soundEffect = value;
    public SpawnUI GetSpawnUI() => spawnUI;
    public void SetSpawnUI(SpawnUI value) => spawnUI = value;
    public AudioSource? GetAudioSource() => audioSource;
    public void SetAudioSource(AudioSource? value) => audioSource = value;
    public IHealth? GetHealth() => health;

    /// <summary>A rotation drawn uniformly over all orientations.</summary>
    private static Quaternion RandomRotation3()
    {
        float u1 = GlobalRandom.Value, u2 = GlobalRandom.Range(0f, MathF.PI * 2f), u3 = GlobalRandom.Range(0f, MathF.PI * 2f);
        // The squares of a and b add up to 1, which gives the quaternion unit length: u1 = 0.25
        // gives a ≈ 0.866 and b = 0.5, so 0.75 + 0.25. The roots keep the draw even; using u1
        // directly would favour some orientations.
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }
}
