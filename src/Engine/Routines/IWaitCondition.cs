namespace Farshot.Engine;

/// <summary>A custom wait: a routine that yields it resumes on the first frame this reads false.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}
