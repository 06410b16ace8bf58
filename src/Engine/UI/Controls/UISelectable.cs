namespace Farshot.Engine;

/// <summary>
/// Base of the controls the pointer works (buttons, toggles, sliders, input fields): interactable or not (canvas
/// groups above can also switch that off), and tinting its target graphic by state: normal, highlighted while the
/// pointer is over it, pressed while the button is held on it, disabled. Tints fade on real time, so menus react
/// while the game is paused.
/// </summary>
public abstract class UISelectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Color _tint = Color.White;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeTime;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; by default the graphic on the control's own element.</summary>
    public UIGraphic? TargetGraphic { get; set; }

    public ColorTint Colors { get; set; } = ColorTint.Default;

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Usable now: interactable, enabled and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerEnter(PointerEventData pointer) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData pointer) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData pointer) => IsPointerDown = true;

    public virtual void OnPointerUp(PointerEventData pointer) => IsPointerDown = false;

    protected override void OnCreated() => TargetGraphic ??= GetComponent<UIGraphic>();

    protected override void OnEnabled() => SnapTint();

    protected override void OnDisabled()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        SnapTint();
    }

    protected override void OnLateFrame()
    {
        var target = Colors.For(State);
        if (target != _fadeTo)
        {
            _fadeFrom = _tint;
            _fadeTo = target;
            _fadeTime = 0f;
        }
        if (_tint != _fadeTo)
        {
            _fadeTime += EngineRuntime.Current.Time.UnscaledDeltaTime;
            var duration = Colors.FadeDuration;
            _tint = duration <= 0f || _fadeTime >= duration ? _fadeTo : Color.Lerp(_fadeFrom, _fadeTo, _fadeTime / duration);
        }
        if (TargetGraphic != null) TargetGraphic.StateTint = _tint;
    }

    private void SnapTint()
    {
        _tint = _fadeFrom = _fadeTo = Colors.For(State);
        if (TargetGraphic != null) TargetGraphic.StateTint = _tint;
    }
}
