using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A one-line text box: a click gives it the keyboard, typed characters are inserted at the caret up to the
/// character limit, Backspace, Delete, the arrows, Home and End edit and move, and Enter, Escape or a press
/// elsewhere end the edit with <see cref="EndEdit"/>. Typed text is shown literally: rich-text tags are not read,
/// and control characters are dropped.
/// </summary>
public sealed class UIInputField : UISelectable, IPointerClickHandler
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatRate = 0.04f;
    private string _text = "";
    private int _caret;
    private UIImage? _caretImage;
    private float _blink;
    private Key _repeatKey;
    private float _repeatAt;

    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing ends.</summary>
    public event Action<string>? EndEdit;

    /// <summary>The label that shows the text.</summary>
    public UIText? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public UIGraphic? Placeholder { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = Color.White;

    public float CaretWidth { get; set; } = 2f;

    /// <summary>Seconds per blink of the caret.</summary>
    public float CaretBlinkRate { get; set; } = 1f;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: false);
    }

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void OnPointerClick(PointerEventData pointer) => Focus();

    /// <summary>Takes the keyboard with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsInteractable() || IsFocused) return;
        var ui = EngineRuntime.Current.Module<UISystem>();
        if (ui.FocusedField != null && ui.FocusedField != this) ui.FocusedField.EndEditing();
        ui.FocusedField = this;
        IsFocused = true;
        _caret = _text.Length;
        _blink = 0f;
        Show();
    }

    /// <summary>Gives the keyboard back and raises <see cref="EndEdit"/>.</summary>
    public void EndEditing()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var ui = EngineRuntime.Current.FindModule<UISystem>();
        if (ui != null && ui.FocusedField == this) ui.FocusedField = null;
        Show();
        try
        {
            EndEdit?.Invoke(_text);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EndEditing();
    }

    protected override void OnFrame()
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            EndEditing();
            return;
        }
        var input = EngineRuntime.Current.Input;
        var edited = false;
        var typed = input.TypedText;
        foreach (var c in typed)
        {
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && _text.Length >= CharacterLimit) break;
            _text = _text.Insert(_caret, c.ToString());
            _caret++;
            edited = true;
        }
        if (Pressed(input, Key.Backspace) && _caret > 0)
        {
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
            edited = true;
        }
        if (Pressed(input, Key.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
            edited = true;
        }
        if (Pressed(input, Key.Left)) _caret = Math.Max(0, _caret - 1);
        if (Pressed(input, Key.Right)) _caret = Math.Min(_text.Length, _caret + 1);
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        if (edited)
        {
            _blink = 0f;
            Show();
            Raise(ValueChanged, _text);
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            EndEditing();
            return;
        }
        _blink += EngineRuntime.Current.Time.UnscaledDeltaTime;
        PlaceCaret();
    }

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        Show();
        if (notify) Raise(ValueChanged, _text);
    }

    /// <summary>A key just pressed, or held long enough to repeat.</summary>
    private bool Pressed(InputDevices input, Key key)
    {
        var now = EngineRuntime.Current.Time.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !input.GetKey(key) || now < _repeatAt) return false;
        _repeatAt = now + RepeatRate;
        return true;
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
            TextComponent.Text = _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (TextComponent == null) return;
        if (!IsFocused)
        {
            if (_caretImage != null) _caretImage.Enabled = false;
            return;
        }
        _caretImage ??= MakeCaret(TextComponent);
        var size = TextComponent.FontSize;
        var r = TextComponent.UIRect.Rect;
        var before = _caret == 0 ? 0f : UIText.Measure(_text[.._caret], size, TextComponent.Font).X;
        var total = _text.Length == 0 ? 0f : UIText.Measure(_text, size, TextComponent.Font).X;
        var left = ((int)TextComponent.Alignment % 3) switch
        {
            0 => 0f,
            1 => (r.Width - total) * 0.5f,
            _ => r.Width - total,
        };
        var rect = _caretImage.UIRect;
        rect.SizeDelta = new Vector2(CaretWidth, size * 1.1f);
        rect.AnchoredPosition = new Vector2(left + before + CaretWidth * 0.5f, 0f);
        _caretImage.Color = CaretColor;
        _caretImage.Enabled = CaretBlinkRate <= 0f || _blink % CaretBlinkRate < CaretBlinkRate * 0.5f;
    }

    private static UIImage MakeCaret(UIText text)
    {
        var o = new SceneObject("Caret");
        o.Transform.SetParent(text.Transform, worldPositionStays: false);
        var rect = o.AddComponent<UIRect>();
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        var image = o.AddComponent<UIImage>();
        image.RaycastTarget = false;
        return image;
    }

    private static void Raise(Action<string>? handler, string text)
    {
        if (handler == null) return;
        try
        {
            handler(text);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
