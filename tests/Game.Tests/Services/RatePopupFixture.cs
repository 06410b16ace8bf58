using Farshot.Engine;
using XQFramework.Framework.Rater;

namespace Farshot.Game.Tests.Services;

/// <summary>A rating popup as content builds it: a panel holding the star view (stars named 1 to 5) and the report view.</summary>
internal static class RatePopupFixture
{
    public static UIRatePopup Build()
    {
        var root = new SceneObject("RatePopup");
        root.SetActive(false);
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var rate = new SceneObject("Rate");
        rate.Transform.SetParent(panel.Transform);
        var report = new SceneObject("Report");
        report.Transform.SetParent(panel.Transform);
        var stars = Enumerable.Range(1, 5).Select(n =>
        {
            var star = new SceneObject(n.ToString());
            star.Transform.SetParent(rate.Transform);
            return star;
        }).ToArray();
        var popup = root.AddComponent<UIRatePopup>();
        popup._stars = stars;
        popup._rateGroup = rate;
        popup._reportGroup = report;
        return popup;
    }
}
