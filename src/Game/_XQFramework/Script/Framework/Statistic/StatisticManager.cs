using Farshot.Engine;

namespace XQFramework.Framework.Statistic;

/// <summary>
/// The statistics component of the application object, found there by the application's accessor. Reporting the
/// statistic items to the leaderboards is not part of this form.
/// </summary>
public class StatisticManager : Behaviour
{
}
