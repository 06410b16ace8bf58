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
                Hint(this, 512);
                break;
            case 1:
                Hint(SceneObjectOrNull, 128);
                Hint(_slots, 8 * _slots.Length);
                Hint(_restRotations, 16 * _restRotations.Length);
                Hint(_restPositions, 12 * _restPositions.Length);
                Hint(_writesRotation, _writesRotation.Length);
                Hint(_writesPosition, _writesPosition.Length);
                Hint(_layers, 8 * _layers.Length);
                Hint(_values, 4 * _values.Length);
                Hint(_recentBinding0, 32);
                Hint(_recentBinding1, 32);
                break;
            case 2:
                foreach (var layer in _layers) Hint(layer, 64);
                if (_recentBinding0 is { } b0) HintBinding(b0);
                if (_recentBinding1 is { } b1) HintBinding(b1);
                break;
            default:
                foreach (var layer in _layers)
                {
                    Hint(layer.Current, 32);
                    Hint(layer.Next, 32);
                    var pose = layer.Pose;
                    Hint(pose, 32);
                    Hint(pose.Rotations, 16 * pose.Rotations.Length);
                    Hint(pose.Positions, 12 * pose.Positions.Length);
                    Hint(pose.RotationWeights, 4 * pose.RotationWeights.Length);
                    Hint(pose.PositionWeights, 4 * pose.PositionWeights.Length);
                }
                break;
        }
    }

    private static void HintBinding(ClipBinding binding)
    {
        Hint(binding.TrackSlots, 4 * binding.TrackSlots.Length);
        Hint(binding.KeyHints, 4 * binding.KeyHints.Length);
    }

    /// <summary>Every cache line of an object's first <paramref name="bytes"/> bytes past its header (an array's
    /// length included).</summary>
    // Never more than a few lines a call: a long array is read in order, which the processor follows itself.
    private static void Hint(object? o, int bytes) => CacheLines.Ask(o, 0, 16 + Math.Min(bytes, 512));
}
