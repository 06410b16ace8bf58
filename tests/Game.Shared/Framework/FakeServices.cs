using Farshot.Engine;

namespace Farshot.Game.Tests.Framework;

/// <summary>A test's fake in place of the run's real provider of a service (the application object's, say).</summary>
internal static class FakeServices
{
    /// <summary>Withdraws every provider of <typeparamref name="T"/> and provides <paramref name="fake"/> for the run.</summary>
    public static T Replace<T>(T fake) where T : class
    {
        while (RunServices.Find<T>() is { } real) RunServices.Withdraw(real);
        RunServices.Provide(fake);
        return fake;
    }
}
