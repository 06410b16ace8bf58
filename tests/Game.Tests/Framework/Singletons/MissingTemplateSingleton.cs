using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Singletons;

/// <summary>No template is ever registered under this name.</summary>
public sealed class MissingTemplateSingleton : AutoLoadSingleton<MissingTemplateSingleton>;
