namespace Farshot.Engine;

/// <summary>Completes the asynchronous template loads at the end of each frame, in the order they were asked for.</summary>
public sealed class TemplateLoadModule : EngineModule
{
    private List<TemplateLoadOperation> _pending = new();
    private List<TemplateLoadOperation> _completing = new();

    public TemplateLoadOperation Request(string name)
    {
        var op = new TemplateLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    public override void EndFrame()
    {
        if (_pending.Count == 0) return;
        // Loads asked for by a completion callback wait for the next frame.
        (_pending, _completing) = (_completing, _pending);
        foreach (var op in _completing)
        {
            try
            {
                op.Complete(Runtime.Assets.FindTemplate(op.Name));
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        _completing.Clear();
    }
}
