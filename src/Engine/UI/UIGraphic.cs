namespace Farshot.Engine;

/// <summary>
/// Something an interface element draws (a picture, a label). One per element. Its colour is multiplied by the
/// tint of the control that uses it and by the alpha of the canvas groups above it. A raycast target stops the
/// pointer; a graphic that is not one lets it through to what lies beneath.
/// </summary>
public abstract class UIGraphic : Behaviour
{
    private UIRect? _rect;
    private List<UIMeshEffect>? _effects;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; } = true;

    public UIRect UIRect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>The colour a control's state lays over this graphic (normal, highlighted, pressed, disabled).</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The enabled mesh effects on this object, in the order they were enabled.</summary>
    internal IReadOnlyList<UIMeshEffect> Effects => (IReadOnlyList<UIMeshEffect>?)_effects ?? Array.Empty<UIMeshEffect>();

    internal void AddEffect(UIMeshEffect effect)
    {
        _effects ??= new List<UIMeshEffect>();
        if (!_effects.Contains(effect)) _effects.Add(effect);
    }

    internal void RemoveEffect(UIMeshEffect effect) => _effects?.Remove(effect);

    protected override void OnCreated()
    {
        var rect = UIRect;
        if (rect.Graphic != null && rect.Graphic != this && !rect.Graphic.IsDestroyed)
            Log.Warning($"{SceneObject.Name} has two interface graphics; only the last one added is drawn.");
        rect.Graphic = this;
        // Effects enabled before this graphic was added found nothing to join.
        foreach (var effect in GetComponents<UIMeshEffect>())
            if (effect.IsActiveAndEnabled) AddEffect(effect);
    }

    protected override void OnDestroyed()
    {
        if (_rect != null && _rect.Graphic == this) _rect.Graphic = null;
    }

    internal abstract void Render(UIDrawContext context, float alpha);

    private protected Color FinalColor(float alpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * alpha };
    }
}
