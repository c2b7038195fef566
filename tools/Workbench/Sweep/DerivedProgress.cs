namespace FiftyDoors.Workbench;

/// <summary>
/// The saved progress of the achievements and of the day's tasks, which the menu works out again from the counters
/// every few seconds: an action's counts reach them some frames after the action, in a write of their own, and a
/// restart works them out anew from the counters that the action saved, so nothing of them is lost. They also hold
/// claims, which none of the actions that leave them out makes.
/// </summary>
internal static class DerivedProgress
{
    private const string Achievements = "_ads_24214";
    private const string DailyTasks = "_oDT_48219";

    public static bool Holds(string key) => key is Achievements or DailyTasks;
}
