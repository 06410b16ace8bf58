namespace Farshot.Engine;

/// <summary>
/// A renderer lies on the heap apart from its scene object, and the object apart from its transform, so a walk over
/// many renderers waits on each load in turn. A walk asks for each link a few places ahead, the renderer furthest
/// and its transform nearest, and the loads overlap. Hints only: an object since moved or gone costs a wasted hint.
/// </summary>
internal static class RendererHints
{
    /// <summary>How many places ahead of the one visited each link is asked for.</summary>
    public const int RendererLead = 12, ObjectLead = 6, TransformLead = 3;

    /// <summary>The renderer <see cref="RendererLead"/> places on, the object of the one <see cref="ObjectLead"/> on
    /// and the transform of the one <see cref="TransformLead"/> on; null past the walk's end.</summary>
    public static void Ask(Renderer? renderer, Renderer? objectOf, Renderer? transformOf)
    {
        CacheLines.Ask(renderer, 0, 128);
        CacheLines.Ask(objectOf?.SceneObjectOrNull, 0, 64);
        transformOf?.SceneObjectOrNull?.Transform.Prefetch();
    }
}
