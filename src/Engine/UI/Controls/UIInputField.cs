using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A one-line text box: a click gives it the keyboard, every character typed in a frame is inserted at the caret
/// in order up to the character limit, Backspace, Delete, the arrows, Home and End edit and move, Ctrl+A selects
/// everything (what is typed next replaces it, Backspace or Delete clears it), and Enter, Escape or a press
/// elsewhere end the edit with <see cref="EndEdit"/>. <see cref="ValueChanged"/> follows every edit. The keys it
/// acts on are its own: nothing below the field sees those presses. Typed text is shown literally: rich-text tags
/// are not read, and control characters are dropped.
/// </summary>
public sealed class UIInputField : UISelectable, IPointerClickHandler
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatRate = 0.04f;
    private string _text = "";
    private int _caret;
    // Where a selection starts (the caret is its other end); -1 when nothing is selected.
    private int _anchor = -1;
    private UIImage? _caretImage;
    private UIImage? _selectionImage;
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

    public Color SelectionColor { get; set; } = new(0.4f, 0.6f, 1f, 0.45f);

    /// <summary>The selected part of the text, empty when nothing is selected.</summary>
    public string SelectedText => HasSelection ? _text[SelectionStart..SelectionEnd] : "";

    private bool HasSelection => _anchor >= 0 && _anchor != _caret;

    private int SelectionStart => Math.Min(_anchor, _caret);

    private int SelectionEnd => Math.Max(_anchor, _caret);

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: false);
    }

    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _anchor = -1;
        }
    }

    /// <summary>Selects the whole text, the caret at its end.</summary>
    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        _blink = 0f;
        PlaceCaret();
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
        _anchor = -1;
        _blink = 0f;
        Show();
    }

    /// <summary>Gives the keyboard back and raises <see cref="EndEdit"/>.</summary>
    public void EndEditing()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _anchor = -1;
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
        if (Control(input) && input.TakeKeyDown(Key.A)) SelectAll();
        var typed = input.TypedText;
        foreach (var c in typed)
        {
            if (char.IsControl(c)) continue;
            edited |= DeleteSelection();
            if (CharacterLimit > 0 && _text.Length >= CharacterLimit) break;
            _text = _text.Insert(_caret, c.ToString());
            _caret++;
            edited = true;
        }
        if (Pressed(input, Key.Backspace) && (DeleteSelection() || _caret > 0 && Remove(_caret - 1))) edited = true;
        if (Pressed(input, Key.Delete) && (DeleteSelection() || _caret < _text.Length && Remove(_caret))) edited = true;
        if (Pressed(input, Key.Left)) MoveCaret(HasSelection ? SelectionStart : _caret - 1);
        if (Pressed(input, Key.Right)) MoveCaret(HasSelection ? SelectionEnd : _caret + 1);
        if (input.TakeKeyDown(Key.Home)) MoveCaret(0);
        if (input.TakeKeyDown(Key.End)) MoveCaret(_text.Length);
        if (edited)
        {
            _blink = 0f;
            Show();
            Raise(ValueChanged, _text);
        }
        if (input.TakeKeyDown(Key.Enter) || input.TakeKeyDown(Key.Escape))
        {
            EndEditing();
            return;
        }
        _blink += EngineRuntime.Current.Time.UnscaledDeltaTime;
        PlaceCaret();
    }

    private static bool Control(InputDevices input) => input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);

    /// <summary>Removes the selected text, the caret where it began; false when nothing was selected.</summary>
    private bool DeleteSelection()
    {
        if (!HasSelection)
        {
            _anchor = -1;
            return false;
        }
        var start = SelectionStart;
        _text = _text.Remove(start, SelectionEnd - start);
        _caret = start;
        _anchor = -1;
        return true;
    }

    private bool Remove(int index)
    {
        _text = _text.Remove(index, 1);
        _caret = index;
        return true;
    }

    private void MoveCaret(int to)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        _anchor = -1;
        _blink = 0f;
    }

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = -1;
        Show();
        if (notify) Raise(ValueChanged, _text);
    }

    /// <summary>A key just pressed, or held long enough to repeat.</summary>
    private bool Pressed(InputDevices input, Key key)
    {
        var now = EngineRuntime.Current.Time.UnscaledTime;
        if (input.TakeKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !input.HoldsTaken(key) || now < _repeatAt) return false;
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
            if (_selectionImage != null) _selectionImage.Enabled = false;
            return;
        }
        _selectionImage ??= MakeMark(TextComponent, "Selection", first: true);
        _caretImage ??= MakeMark(TextComponent, "Caret", first: false);
        var size = TextComponent.FontSize;
        var r = TextComponent.UIRect.Rect;
        var total = _text.Length == 0 ? 0f : UIText.Measure(_text, size, TextComponent.Font).X;
        var left = ((int)TextComponent.Alignment % 3) switch
        {
            0 => 0f,
            1 => (r.Width - total) * 0.5f,
            _ => r.Width - total,
        };
        var caretX = left + Width(_caret);
        var rect = _caretImage.UIRect;
        rect.SizeDelta = new Vector2(CaretWidth, size * 1.1f);
        rect.AnchoredPosition = new Vector2(caretX + CaretWidth * 0.5f, 0f);
        _caretImage.Color = CaretColor;
        _caretImage.Enabled = CaretBlinkRate <= 0f || _blink % CaretBlinkRate < CaretBlinkRate * 0.5f;
        _selectionImage.Enabled = HasSelection;
        if (!HasSelection) return;
        var from = left + Width(SelectionStart);
        var to = left + Width(SelectionEnd);
        _selectionImage.UIRect.SizeDelta = new Vector2(to - from, size * 1.15f);
        _selectionImage.UIRect.AnchoredPosition = new Vector2((from + to) * 0.5f, 0f);
        _selectionImage.Color = SelectionColor;
    }

    private float Width(int characters) =>
        characters <= 0 || TextComponent == null ? 0f : UIText.Measure(_text[..characters], TextComponent.FontSize, TextComponent.Font).X;

    /// <summary>A mark over the text's line: the selection behind the letters (<paramref name="first"/>), the caret over them.</summary>
    private static UIImage MakeMark(UIText text, string name, bool first)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(text.Transform, worldPositionStays: false);
        if (first) o.Transform.SetSiblingIndex(0);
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
