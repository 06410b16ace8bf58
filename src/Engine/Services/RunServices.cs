/*
 * Looks up the current engine's registry anew on each call and passes the call on, holding no
 * state of its own. Providing and requiring go straight to the registry, while withdrawing and
 * finding first check that an engine is current.
 */
namespace Farshot.Engine;

/// <summary>The current run's <see cref="ServiceRegistry"/>, for components that fetch what they need when created.</summary>
public static class RunServices
{
    public static ServiceRegistry Registry => EngineRuntime.Current.Services;

    public static void Provide<T>(T provider) where T : class => Registry.Provide(provider);

    public static void Provide<T>(T provider, Component owner) where T : class => Registry.Provide(provider, owner);

    public static void ProvideDefault<T>(T provider, Component owner) where T : class => Registry.ProvideDefault(provider, owner);

    /// <summary>
    /// Without a current engine this returns false before Registry is read.
    /// </summary>
    public static bool Withdraw<T>(T provider) where T : class => EngineRuntime.HasCurrent && Registry.Withdraw(provider);

    public static T Require<T>(object requester) where T : class => Registry.Require<T>(requester);

    public static T? Find<T>() where T : class => EngineRuntime.HasCurrent ? Registry.Find<T>() : null;
}
