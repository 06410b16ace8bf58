using Farshot.Engine;

namespace Gravemark;

/// <summary>The named sounds of one enemy, each a source under its "Audio" object; a sound never restarts before its last play has run its length.</summary>
public sealed class AudioPlayer
{
    public readonly Dictionary<string, AudioInfo> audioTable = new(StringComparer.Ordinal);

    /// <summary>Registers the source of the direct child named <paramref name="name"/>; a name already registered keeps its first source.</summary>
    public void AddAudio(Transform? folderTrans, string name)
    {
        if (!folderTrans.IsAlive() || audioTable.ContainsKey(name)) return;
        foreach (var child in folderTrans!.Children)
        {
            if (child.Name != name) continue;
            if (child.SceneObject.GetComponent<AudioSource>() is { } source) audioTable[name] = new AudioInfo(source);
            return;
        }
    }

    public void PlayAudio(string name)
    {
        if (!audioTable.TryGetValue(name, out var info) || info.audio.Clip is not { } clip) return;
        var now = Time.TimeSinceStart;
        if (info.played && now - info.lastPlayingTime <= clip.Length) return;
        info.audio.Play();
        info.lastPlayingTime = now;
        info.played = true;
    }

    public void StopAudio(string name)
    {
        if (audioTable.TryGetValue(name, out var info)) info.audio.Stop();
    }

    public AudioClip? GetAudio(string name) => audioTable.TryGetValue(name, out var info) ? info.audio.Clip : null;

    public void PauseAllAudios()
    {
        foreach (var info in audioTable.Values)
            if (info.audio.IsPlaying && info.audio.Loop) info.audio.Pause();
    }

    public void ResumeAllAudios()
    {
        foreach (var info in audioTable.Values)
            if (info.audio.Loop) info.audio.UnPause();
    }
}
