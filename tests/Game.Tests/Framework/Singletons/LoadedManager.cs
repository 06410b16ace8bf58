/*
 * Gives the singleton tests a manager type whose instance comes from a registered template.
 */
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Singletons;

public sealed class LoadedManager : AutoLoadManager<LoadedManager>;
