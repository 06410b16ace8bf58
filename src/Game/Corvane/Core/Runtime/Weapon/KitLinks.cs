namespace Corvane.Runtime;

/// <summary>
/// The application settings the guns read: the automatic-shot option. The application object wires it when it
/// starts; until then guns fire only on input.
/// </summary>
public static class KitLinks
{
    public static Func<bool> AutoShot { get; set; } = () => false;

    public static void Reset() => AutoShot = () => false;
}
