/*
 * Finds the bone's collider at start and keeps it; Initialize can be called again, searches only
 * while none is held, and returns whether there is one.
 */
using Farshot.Engine;

namespace XQFramework.Framework.RagdollSystem;

/// <summary>Descriptive data of a bone's collider.</summary>
public class ColliderScript : Behaviour
{
    public SceneObject? ParentObject;
    protected Collider? m_Collider;

    public Collider? Collider => m_Collider;

    protected override void OnStart() => Initialize();

    public bool Initialize()
    {
        m_Collider ??= GetComponent<Collider>();
        if (m_Collider == null) Log.Warning("Collider scipt cannot find 'Collider' component. " + Name);
        return m_Collider != null;
    }
}
