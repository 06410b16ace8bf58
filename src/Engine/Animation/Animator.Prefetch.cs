using System.Runtime.Intrinsics.X86;

namespace Farshot.Engine;

/// <summary>
/// Asks ahead for the memory an evaluation reads, in stages: each stage reads only what an earlier one asked for, so
/// none waits, and the animator system runs them some figures ahead of the one it evaluates. A crowd's animators
/// find their state cold every frame (the rasteriser's threads empty the caches on the same cores), and each object
/// reached through another waited for the one before. Hints only: nothing read changes what is evaluated.
/// </summary>
public sealed partial class Animator
{
    /// <summary>Stages of <see cref="PrefetchStage"/>, the first the furthest ahead.</summary>
    internal const int PrefetchStages = 4;

    /// <summary>Stage 0 asks for this object; 1 for its arrays and the objects it names; 2 for its layers and its
    /// bindings' arrays; 3 for the layers' poses and playing states.</summary>
    internal void PrefetchStage(int stage)
    {
        if (!Sse.IsSupported) return;
        switch (stage)
        {
            case 0:
                MemoryHints.Ask(this, 512);
                break;
            case 1:
                MemoryHints.Ask(SceneObjectOrNull, 128);
                MemoryHints.Ask(_slots, 8 * _slots.Length);
                MemoryHints.Ask(_restRotations, 16 * _restRotations.Length);
                MemoryHints.Ask(_restPositions, 12 * _restPositions.Length);
                MemoryHints.Ask(_writesRotation, _writesRotation.Length);
                MemoryHints.Ask(_writesPosition, _writesPosition.Length);
                MemoryHints.Ask(_layers, 8 * _layers.Length);
                MemoryHints.Ask(_values, 4 * _values.Length);
                MemoryHints.Ask(_recentBinding0, 32);
                MemoryHints.Ask(_recentBinding1, 32);
                break;
            case 2:
                foreach (var layer in _layers) MemoryHints.Ask(layer, 64);
                if (_recentBinding0 is { } b0) HintBinding(b0);
                if (_recentBinding1 is { } b1) HintBinding(b1);
                break;
            default:
                foreach (var layer in _layers)
                {
                    MemoryHints.Ask(layer.Current, 32);
                    MemoryHints.Ask(layer.Next, 32);
                    var pose = layer.Pose;
                    MemoryHints.Ask(pose, 32);
                    MemoryHints.Ask(pose.Rotations, 16 * pose.Rotations.Length);
                    MemoryHints.Ask(pose.Positions, 12 * pose.Positions.Length);
                    MemoryHints.Ask(pose.RotationWeights, 4 * pose.RotationWeights.Length);
                    MemoryHints.Ask(pose.PositionWeights, 4 * pose.PositionWeights.Length);
                }
                break;
        }
    }

    private static void HintBinding(ClipBinding binding)
    {
        MemoryHints.Ask(binding.TrackSlots, 4 * binding.TrackSlots.Length);
        MemoryHints.Ask(binding.KeyHints, 4 * binding.KeyHints.Length);
    }
}
