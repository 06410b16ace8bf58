/*
 * Ties a picture to the index given in Set, and a press raises OnSelecet with that index; the
 * press leaves Selected as it is, so the listener has to move the mark.
 */
using Farshot.Engine;

/// <summary>One picture of the avatar chooser; a tap announces its index (−1 for the games-service photo).</summary>
public class UIAvatarItem : Behaviour
{
    internal UIImage? _avatarImage;
    internal SceneObject? _selectedObject;
    internal UIButton? _button;
    private int _index;

    public event Action<int>? OnSelecet;

    public int Index => _index;

    public bool Selected
    {
        // Reads the marker object's own state, so without a marker it stays false even after being
        // set to true.
        get => _selectedObject != null && _selectedObject.ActiveSelf;
        set => _selectedObject?.SetActive(value);
    }

    public UIButton? Button => _button;

    public void Set(int index, Sprite? picture)
    {
        _index = index;
        if (_avatarImage != null) _avatarImage.Sprite = picture;
    }

    public void OnButtonClick() => OnSelecet?.Invoke(_index);

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += OnButtonClick;
    }
}
