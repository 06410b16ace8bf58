using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Levels;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// Behind the menus: every region's set, far apart, with the camera at the vantage point of the region the
/// player has selected, following each new selection.
/// </summary>
public sealed class MenuBackdrop : Behaviour
{
    private const float Spacing = 3000f;

    private readonly Dictionary<string, RegionSet> _sets = new(StringComparer.OrdinalIgnoreCase);
    private Camera? _camera;
    private VantageCamera? _vantage;
    private Light? _sun;
    private string _shown = "";
    private RegionList? _regions;

    public string Shown => _shown;

    /// <summary>Builds the sets, the camera and the sun; the first region is shown until another is chosen.</summary>
    public static MenuBackdrop Build()
    {
        var backdrop = new SceneObject("Menu Backdrop").AddComponent<MenuBackdrop>();
        for (var i = 0; i < RegionCatalog.Entries.Count; i++)
        {
            var entry = RegionCatalog.Entries[i];
            backdrop._sets[entry.Scene] = RegionSets.Build(entry, new Vector3(i * Spacing, 0f, 0f));
        }
        var camera = new SceneObject("Menu Camera") { Tag = "MainCamera" };
        backdrop._camera = camera.AddComponent<Camera>();
        backdrop._camera.FieldOfView = 50f;
        backdrop._camera.Far = 600f;
        backdrop._vantage = camera.AddComponent<VantageCamera>();
        backdrop._vantage._swingDegrees = 14f;
        backdrop._vantage._period = 30f;
        backdrop.Show(RegionCatalog.Entries[0].Scene);
        return backdrop;
    }

    protected override void OnEnabled()
    {
        _regions = RunServices.Find<IPlayerEconomy>()?.User.Regions;
        if (_regions == null) return;
        _regions.SelectedRegionChanged += OnSelectedRegionChanged;
        if (_regions.Selected is { } selected) Show(selected.SceneName);
    }

    protected override void OnDisabled()
    {
        if (_regions != null) _regions.SelectedRegionChanged -= OnSelectedRegionChanged;
        _regions = null;
    }

    public void Show(string scene)
    {
        if (scene == _shown || !_sets.TryGetValue(scene, out var set)) return;
        _shown = scene;
        _sun = RegionSets.Light(set, _sun);
        if (_camera != null) _camera.ClearColor = set.Sky;
        // The menus sit on the left: look a little past the set's middle so it shows to the right of them.
        _vantage?.Aim(set.Vantage, set.LookAt + new Vector3(-14f, 0f, 0f));
    }

    private void OnSelectedRegionChanged(RegionData? old, RegionData selected) => Show(selected.SceneName);
}
