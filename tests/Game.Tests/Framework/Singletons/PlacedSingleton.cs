/*
 * Gives the singleton tests a type that they place in the scene by hand.
 */
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Singletons;

public sealed class PlacedSingleton : Singleton<PlacedSingleton>;
