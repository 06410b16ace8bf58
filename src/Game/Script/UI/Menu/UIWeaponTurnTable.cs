/*
 * Shows one weapon at a time on a shared table transform that the user can spin. Set replaces the
 * models under the table and clears the motion, so a new weapon starts unturned. Pointer events
 * and the frame step share _force, the last turn applied: OnDrag writes it through Turn while
 * _isDrag holds OnFrame back, and after OnEndDrag the frame step keeps applying it with decay.
 */
using System.Numerics;
using Farshot.Engine;

/// <summary>
/// The shop's 3D preview: the selected weapon's display models on a table that a drag across the preview turns,
/// gliding to a stop after the finger lets go.
/// </summary>
public class UIWeaponTurnTable : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal Transform? _table;
    internal float _sensitivity = 0.8f;
    internal float _firiction = 3f;
    private WeaponData? _data;
    private SceneObject? _currentWeaponObject;
    private SceneObject? _currentAdditionalObject;
    private bool _isDrag;
    private float _force;

    public WeaponData? Data => _data;

    public SceneObject? CurrentWeaponObject => _currentWeaponObject;

    public SceneObject? CurrentAdditionalObject => _currentAdditionalObject;

    /// <summary>The last turn, in degrees per frame.</summary>
    public float Force => _force;

    public void Set(WeaponData? weapon)
    {
        // Null keeps the present weapon on the table; an equal one returns before its models are
        // rebuilt or the rotation reset.
        if (weapon == null || weapon.Equals(_data)) return;
        _data = weapon;
        Destroy(ref _currentWeaponObject);
        Destroy(ref _currentAdditionalObject);
        _currentWeaponObject = Place(weapon.PrefabStore);
        _currentAdditionalObject = Place(weapon.PrefabStoreAdditional);
        _force = 0f;
        if (_table != null) _table.LocalRotation = Quaternion.Identity;
    }

    public void OnPointerDown(PointerEventData pointer) => _force = 0f;

    public void OnBeginDrag(PointerEventData pointer)
    {
        _force = 0f;
        _isDrag = true;
    }

    public void OnDrag(PointerEventData pointer)
    {
        var width = MathF.Max(1f, Screen.Width);
        // Dividing by the screen width ties the turn to the share of the screen crossed, not to
        // pixels: with sensitivity 0.8, 100 pixels on a width of 1000 give -0.08.
        Turn(-(pointer.Delta.X * _sensitivity) / width);
    }

    public void OnEndDrag(PointerEventData pointer) => _isDrag = false;

    protected override void OnEnabled() => _table?.SceneObject.SetActive(true);

    protected override void OnDisabled()
    {
        // The check covers a table destroyed before this component is disabled.
        if (_table.IsAlive()) _table!.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_isDrag || MathX.Approximately(_force, 0f)) return;
        // With _firiction at 3 and a frame of 1/60 s the factor is 0.05, so 95% of the turn
        // remains; the clamp keeps a frame longer than 1/3 s from reversing it.
        _force += (0f - _force) * MathX.Clamp01(Time.DeltaTime * _firiction);
        _table?.Rotate(Vector3.UnitY, _force, Space.World);
    }

    private void Turn(float degrees)
    {
        _force = degrees;
        _table?.Rotate(Vector3.UnitY, degrees, Space.World);
    }

    private SceneObject? Place(Template? template)
    {
        if (template == null || _table == null) return null;
        var model = SceneObject.Instantiate(template, _table);
        model.Transform.ResetLocal();
        return model;
    }

    private static void Destroy(ref SceneObject? model)
    {
        if (model.IsAlive()) SceneObject.Destroy(model!);
        model = null;
    }
}
