/*
 * Set fills in the notice and hands it to one tween sequence, which then owns its life: completing
 * the sequence destroys the scene object. Set can be called again while a notice is showing,
 * because Animate kills the running sequence before it builds the next.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine;

/// <summary>
/// One pick-up notice: the icon of what was taken and how much (or "full" when nothing fitted), popping in, resting,
/// then flying off as it fades, and gone.
/// </summary>
public partial class UIHUDPickItem : Behaviour
{
    public const float PopSeconds = 0.1f;

    public PickTypeImage[] _images = Array.Empty<PickTypeImage>();
    public UIText? _txtAmount;
    public string _strAmount = "+{0}";
    public string _strFull = "prop_full";
    public float _interval = 0.8f;
    public Transform? _moveTo;
    public float _moveTime = 0.6f;
    private Sequence? _animation;

    public void Set(int type, int amount)
    {
        // Icons of the other kinds are switched off here, so a type without an entry shows no
        // icon.
        foreach (var entry in _images) entry.Image?.SetActive((int)entry.ItemType == type);
        if (_txtAmount != null)
            _txtAmount.Text = amount != 0 ? string.Format(CultureInfo.InvariantCulture, _strAmount, amount) : Localizer.Get(_strFull);
        SceneObject.SetActive(true);
        Animate();
    }

    protected override void OnDestroyed() => _animation?.Kill();

    private void Animate()
    {
        _animation?.Kill();
        Transform.LocalScale = new Vector3(2f);
        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutQuad));
        sequence.AppendInterval(_interval);
        // Without a living target the same time passes in place, so the notice still lasts as long
        // as its fade needs.
        if (_moveTo.IsAlive())
            sequence.Append(Transform.TweenPosition(_moveTo!.Position, _moveTime).SetEase(Ease.OutSine));
        else
            sequence.AppendInterval(_moveTime);
        // Placed by absolute time over the second half of the flight: with the default times it
        // runs from 1.2 s (0.1 + 0.8 + 0.3) to 1.5 s, ending with the move.
        sequence.Insert(PopSeconds + _interval + _moveTime / 2f, group.TweenAlpha(0f, _moveTime / 2f).SetEase(Ease.InSine));
        sequence.OnComplete(() => SceneObject.Destroy(SceneObject));
        _animation = sequence;
    }
}
