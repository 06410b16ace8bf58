using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>One floating damage number: its label and the state of its fade and drift.</summary>
public sealed class HUDDamageText : Behaviour
{
    /// <summary>Optional group whose alpha follows the fade.</summary>
    public CanvasGroup? LayoutRoot;
    public UIText? m_Text;
    public UIRect? Rect;
    public Color m_Color = Color.White;
    public HUDDamageGuidance movement;
    public float Xcountervail;
    public float Ycountervail;
    public int m_Size = 22;
    public float m_Speed;
    public string m_text = "";
    public Transform? m_Transform;
    public float Yquickness;
    public float YquicknessScaleFactor;
    public Vector3 Position;

    /// <summary>The number follows a hit object and leaves with it; one made without a hit object lives by its fade alone.</summary>
    public bool FollowsHitObject;

    public bool HitObjectGone => FollowsHitObject && (m_Transform == null || m_Transform.IsDestroyed || m_Transform.SceneObject.IsDestroyed);
}
