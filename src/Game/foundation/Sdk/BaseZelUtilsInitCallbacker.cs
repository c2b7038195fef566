namespace FiftyDoors.Game;

/// <summary>
/// Lets a game run its own code round the SDK's start-up: derive a class named "ZelUtilsInitCallbacker".
/// </summary>
public abstract class BaseZelUtilsInitCallbacker
{
    /// <summary>Whether stage and player-level milestones are tracked automatically.</summary>
    public bool EnableVelmoraThroughStageAndPlayerLevelAutoTrack = true;

    /// <summary>Whether the login-day milestones are tracked automatically.</summary>
    public bool EnableVelmoraLoginEventAutoTrack = true;

    public abstract void OnPreInit();

    public abstract void OnPostInit();
}

/// <summary>The init callbacker of a game that supplies none.</summary>
public sealed class DefaultZelUtilsInitCallbacker : BaseZelUtilsInitCallbacker
{
    public override void OnPreInit()
    {
    }

    public override void OnPostInit()
    {
    }
}
