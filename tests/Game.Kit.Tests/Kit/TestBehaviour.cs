using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

/// <summary>A host for routines and a bare component for tests.</summary>
internal sealed class TestBehaviour : Behaviour;
