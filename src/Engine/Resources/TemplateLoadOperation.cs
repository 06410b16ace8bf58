namespace Farshot.Engine;

/// <summary>
/// An asynchronous template load. It completes at the end of the frame in which it was asked for (or of the next
/// frame when asked between frames); <see cref="Template"/> is then the template, or none when no template has the name.
/// </summary>
public sealed class TemplateLoadOperation : IWaitCondition
{
    internal TemplateLoadOperation(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public Template? Template { get; private set; }

    public event Action<TemplateLoadOperation>? Completed;

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal void Complete(Template? template)
    {
        Template = template;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
