namespace Farshot.Engine;

/// <summary>A component asked for a service that nothing in this run provides: a wiring fault, never a play state.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(Type service, object requester)
        : base($"Missing required service {service.Name} for {Describe(requester)}")
    {
        Service = service;
    }

    public Type Service { get; }

    private static string Describe(object requester) => requester switch
    {
        Component { IsDestroyed: false } c => $"{c.GetType().Name} on '{SafeName(c)}'",
        Type t => t.Name,
        _ => requester.GetType().Name,
    };

    private static string SafeName(Component c)
    {
        try
        {
            return c.SceneObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }
}
