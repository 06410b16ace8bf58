using System.Collections;
using System.Globalization;
using Farshot.Engine;
using Farshot.Platform.Review;
using XQFramework.Framework.UI;

namespace XQFramework.Framework.Rater;

/// <summary>
/// The rating prompt: stars to pick, then rate. Enough stars hand over to the store's in-app review; fewer turn
/// the popup into a report-a-problem view. Every close of the popup counts as one prompt.
/// </summary>
public sealed class UIRatePopup : UIPopupWindow
{
    internal SceneObject[] _stars = Array.Empty<SceneObject>();
    internal SceneObject? _rateGroup;
    internal SceneObject? _reportGroup;
    internal int _selectedStarNum;

    private bool _dismissStarted;

    public int SelectedStars => _selectedStarNum;

    public void OnStarClicked(SceneObject star)
    {
        if (_stars.Length == 0 || !int.TryParse(star.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return;
        _selectedStarNum = number;
        for (var i = 0; i < _stars.Length; i++) _stars[i].SetActive(i < number);
    }

    public void OnStarChanged(int stars) => _selectedStarNum = stars;

    public void OnRateClicked()
    {
        if (AppRater.GoRating(_selectedStarNum)) StartRoutine(InAppReview());
        else ShowReport();
    }

    public void ReportProblem()
    {
        AppRater.SendMail();
        Dismiss();
    }

    public void ShowReport()
    {
        _rateGroup?.SetActive(false);
        _reportGroup?.SetActive(true);
    }

    public void CloseReview()
    {
        App.ShowLoadingPopup(false);
        _rateGroup?.Transform.Parent?.SceneObject.SetActive(true);
        Dismiss();
    }

    /// <summary>Closes the popup and counts the prompt, once for each close that really happens.</summary>
    public override void Dismiss()
    {
        _dismissStarted = false;
        base.Dismiss();
        if (_dismissStarted) AppRater.AskForRating();
    }

    protected override void WillDismiss()
    {
        _dismissStarted = true;
        base.WillDismiss();
    }

    protected override void OnEnabled()
    {
        _rateGroup?.SetActive(true);
        _reportGroup?.SetActive(false);
    }

    private IEnumerator InAppReview()
    {
        _rateGroup?.Transform.Parent?.SceneObject.SetActive(false);
        App.ShowLoadingPopup(true);
        yield return Wait.NextFrame;
        var request = ReviewClient.RequestReviewFlow();
        yield return request;
        if (!request.IsSuccessful)
        {
            CloseReview();
            yield break;
        }
        var launch = ReviewClient.LaunchReviewFlow(request.Value);
        yield return launch;
        CloseReview();
    }
}
