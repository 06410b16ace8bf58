using Farshot.Engine;

namespace Gravemark;

/// <summary>The named sounds of one enemy, each a source under its "Audio" object; a sound never restarts before its last play has run its length.</summary>
public sealed class AudioPlayer
{
    public readonly Dictionary<string, AudioInfo> audioTable = new(StringComparer.Ordinal);

    /// <summary>The "Audio" object the sounds were looked up under, when the table was made for one.</summary>
    public Transform? Folder { get; init; }

    /// <summary>Whether this table still stands for the sources under <paramref name="folder"/>: the same object, every source alive.</summary>
    public bool Serves(Transform? folder)
    {
        if (!ReferenceEquals(Folder, folder)) return false;
        foreach (var info in audioTable.Values)
            if (!info.audio.IsAlive()) return false;
        return true;
    }

    /// <summary>Forgets every play, as a table made afresh would have none.</summary>
    public void Rewind()
    {
        foreach (var info in audioTable.Values)
        {
            info.played = false;
            info.lastPlayingTime = 0f;
        }
    }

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
