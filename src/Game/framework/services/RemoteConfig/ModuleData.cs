using Farshot.Engine;

namespace XQFramework.Services;

/// <summary>
/// The base of every online-service module's configuration asset, found under "Configs/" by its type name. A
/// module tuned remotely names its section <see cref="Key"/> and offers <see cref="configObject"/> as the default.
/// </summary>
public class ModuleData
{
    public const string Folder = "Configs/";

    public virtual string Key => "";

    public virtual object? configObject => null;

    /// <summary>The asset "Configs/" + the type's name, or none when the content has no such asset.</summary>
    public static T? Load<T>() where T : ModuleData => Assets.Load<T>(Folder + typeof(T).Name);
}
