namespace Farshot.Engine;

/// <summary>
/// A component beside an interface picture that changes the triangles the picture builds, each time it draws,
/// before they reach the screen (a colour gradient over a panel, for one). Effects on one object run in the order
/// they were enabled; a disabled or inactive one changes nothing. The list holds whole triangles, three vertices
/// each, in the picture's local space.
/// </summary>
public abstract class UIMeshEffect : Behaviour
{
    public abstract void ModifyMesh(List<UIVertex> vertices);

    protected override void OnEnabled() => GetComponent<UIGraphic>()?.AddEffect(this);

    protected override void OnDisabled() => GetComponent<UIGraphic>()?.RemoveEffect(this);
}
