using Farshot.Engine;
using XQFramework.Framework;

/// <summary>
/// The strip of the player's owned talents that shows for a moment as a mission starts: it fades in after a
/// second, stays 1.5 s and fades out; with no owned talent it stays hidden. A mission that opens on its
/// weapon-trial offer starts its fight only once the offer has closed, and the strip waits for that too, or it
/// would show and go under the offer where nobody sees it.
/// </summary>
public class UITalentZone : Behaviour
{
    private const float FadeSeconds = 0.5f;
    private const float HoldSeconds = 1.5f;

    internal UIRect? _rectZone;
    internal Template? _itemPrefab;
    internal CanvasGroup? _canvasGroup;
    private readonly List<UITalentItemGamePlay> _items = new();
    private IMissionState? _waitedMission;

    public IReadOnlyList<UITalentItemGamePlay> Items => _items;

    public void FadeEffect(float delay)
    {
        if (_canvasGroup == null) return;
        var strip = _canvasGroup.SceneObject;
        if (_items.Count == 0)
        {
            strip.SetActive(false);
            return;
        }
        strip.SetActive(true);
        Tweens.Kill(_canvasGroup);
        _canvasGroup.Alpha = 0f;
        var fadeIn = _canvasGroup.TweenAlpha(1f, FadeSeconds);
        if (delay > 0f) fadeIn.SetDelay(delay);
        Tweens.Sequence()
            .Append(fadeIn)
            .AppendInterval(HoldSeconds)
            .Append(_canvasGroup.TweenAlpha(0f, FadeSeconds))
            .AppendCallback(() => strip.SetActive(false))
            .SetTarget(_canvasGroup);
    }

    protected override void OnStart()
    {
        // A level started on its own has no application object, and asking for its talents must not make one.
        var talents = App.Talents?.AllTalents;
        if (talents != null && _itemPrefab != null && _rectZone != null)
            foreach (var talent in talents)
            {
                if (talent == null || talent.CurrentLevel <= 0) continue;
                var made = SceneObject.Instantiate(_itemPrefab, _rectZone.Transform);
                made.SetActive(true);
                if (made.GetComponent<UITalentItemGamePlay>() is not { } item) continue;
                item.Set(talent);
                _items.Add(item);
            }
        if (MissionState.Current is { Playing: false } mission)
        {
            _waitedMission = mission;
            mission.OnGameStateChanged += OnMissionStateChanged;
        }
        else FadeEffect(1f);
    }

    private void OnMissionStateChanged(GameState state)
    {
        if (state != GameState.PLAYING) return;
        StopWaiting();
        FadeEffect(1f);
    }

    private void StopWaiting()
    {
        if (_waitedMission != null) _waitedMission.OnGameStateChanged -= OnMissionStateChanged;
        _waitedMission = null;
    }

    protected override void OnDestroyed()
    {
        StopWaiting();
        if (_canvasGroup != null) Tweens.Kill(_canvasGroup);
    }
}
