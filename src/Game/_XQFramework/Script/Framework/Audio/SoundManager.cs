using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Utilities;

namespace XQFramework.Framework.Audio;

/// <summary>
/// Where interface and one-shot sounds are played and the menu music is started and stopped. One-shots play on
/// pooled copies of one template source so they overlap; every sound follows the player's sound setting.
/// </summary>
public sealed class SoundManager : Manager<SoundManager>
{
    public const string SoundPrefabName = "__SoundPrefab";

    internal AudioClipInfo? _musicClip;
    internal AudioClipInfo? _clickClip;
    internal AudioClipInfo? _popupShowClip;
    internal AudioClipInfo? _popupCloseClip;
    internal AudioSource? _soundSource;
    internal bool _isPlaying;
    private AudioClipInfo? _currentAudio;
    private ObjectPool? _pool;

    /// <summary>The template source of the one-shot copies, made first when missing.</summary>
    public AudioSource SoundSource
    {
        get
        {
            if (_soundSource == null || _soundSource.IsDestroyed) CreateSoundSource();
            return _soundSource!;
        }
    }

    /// <summary>Copies of the template waiting in the pool (for checks of the reuse).</summary>
    public int PooledSources => _pool?.CountInactive ?? 0;

    /// <summary>Copies of the template playing now.</summary>
    public int PlayingSources => _pool?.CountActive ?? 0;

    /// <summary>The menu music, only in the menus.</summary>
    public static void PlayMusic()
    {
        if (RunServices.Find<IApp>()?.State == AppState.Menus) Instance?.PlayMenuMusic();
    }

    public static void StopMusic() => Music.FadeVolume(0f, 2f);

    public static void StopMusicImmediately() => Music.FadeVolume(0f, 0.5f);

    public static void PauseMusic() => Music.Pause = true;

    public static void UnPauseMusic() => Music.Pause = false;

    public static void PlayClickClip() => Instance?._PlayClickClip();

    public static void PlayDialogOpenClip() => Instance?.PlayDialogOpen();

    public static void PlayDialogCloseClip() => Instance?.PlayDialogClose();

    public static void PlayClip(IAudioClipInfo? record) => Instance?.Play(record);

    public static void Play(AudioClip? clip, float volume)
    {
        if (!AudioSourceExtension.AudioEnabled || clip == null || volume <= 0f) return;
        Instance?.TakeSource().PlayOneShotExt(clip, volume);
    }

    public static void PlayClipAt(IAudioClipInfo? record, Vector3 position)
    {
        if (record?.Clip != null) PlayClipAt(record.Clip, position, record.Volume);
    }

    public static void PlayClipAt(AudioClip? clip, Vector3 position, float volume)
    {
        if (!AudioSourceExtension.AudioEnabled || clip == null) return;
        AudioSource.PlayClipAtPoint(clip, position, volume);
    }

    public void Play(IAudioClipInfo? record)
    {
        if (record?.Clip == null || record.Volume <= 0f || !AudioSourceExtension.AudioEnabled) return;
        TakeSource().PlayOneShot(record);
    }

    public void _PlayClickClip() => Play(_clickClip);

    public void PlayDialogOpen() => Play(_popupShowClip);

    public void PlayDialogClose() => Play(_popupCloseClip);

    /// <summary>Restarts the menu music unless it already plays, and fades it in to its volume over 2 s.</summary>
    public void PlayMenuMusic()
    {
        if (!_isPlaying || _musicClip != _currentAudio)
        {
            Music.Stop(0f);
            _currentAudio = _musicClip;
            Music.Play(_currentAudio);
        }
        Music.UnPause();
        if (_currentAudio != null) Music.FadeVolume(_currentAudio.Volume, 2f);
    }

    protected override void OnStart()
    {
        if (_soundSource == null) CreateSoundSource();
    }

    private void CreateSoundSource()
    {
        var holder = new SceneObject(SoundPrefabName);
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        _soundSource = holder.AddComponent<AudioSource>();
        holder.AddComponent<ReturnToPoolWhenSilent>();
        _pool = null;
    }

    /// <summary>Makes pooled copies up front (a mission does, so its first hits and shots make none).</summary>
    public void Prewarm(int count) => Pool.Prewarm(count);

    private ObjectPool Pool
    {
        get
        {
            var template = SoundSource;
            return _pool ??= new ObjectPool(template.SceneObject) { KeepAcrossScenes = true };
        }
    }

    private AudioSource TakeSource()
    {
        var copy = Pool.Spawn(Transform);
        (copy.GetComponent<ReturnToPoolWhenSilent>() ?? copy.AddComponent<ReturnToPoolWhenSilent>()).Arm();
        return copy.GetComponent<AudioSource>()!;
    }
}
