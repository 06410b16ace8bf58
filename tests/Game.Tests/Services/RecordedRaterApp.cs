using XQFramework.Framework.Rater;

namespace Farshot.Game.Tests.Services;

/// <summary>Stands in for the application object's feedback page and loading popup, and keeps the calls.</summary>
internal sealed class RecordedRaterApp : IRaterApp
{
    public int FeedbackOpened { get; private set; }

    public List<bool> LoadingPopup { get; } = new();

    public void OpenFeedBack() => FeedbackOpened++;

    public void ShowLoadingPopup(bool show) => LoadingPopup.Add(show);
}
