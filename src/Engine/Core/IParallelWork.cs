namespace Farshot.Engine;

/// <summary>Work a <see cref="WorkerPool"/> shares out: items that touch nothing of one another, run in any order.</summary>
public interface IParallelWork
{
    void Run(int index);
}
