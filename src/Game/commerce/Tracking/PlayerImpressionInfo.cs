namespace FiftyDoors.Game;

/// <summary>Whom a one-time flag is meant for.</summary>
public enum PlayerImpressionType
{
    Disable = 0,

    /// <summary>Players whose first launch found the row in the table.</summary>
    NewPlayerImpression = 1,

    /// <summary>Players who had already played before the row existed.</summary>
    OldPlayerImpression = 2,
}

/// <summary>A row of the table of one-time player flags.</summary>
public class PlayerImpressionStaticInfo : StaticInfo
{
    public PlayerImpressionType impressionType;
}

/// <summary>The saved state of one one-time player flag.</summary>
[Serializable]
public class PlayerImpressionInfo : DynamicInfo<PlayerImpressionStaticInfo>
{
    private const byte Undecided = 0;
    private const byte MeantForPlayer = 1;
    private const byte NotMeantForPlayer = 2;

    public bool hasImpression;
    public byte dealPlayerFlag;

    public bool CanImpression =>
        !hasImpression && dealPlayerFlag == MeantForPlayer && StaticInfo.impressionType != PlayerImpressionType.Disable;

    public bool HasImpressed => hasImpression;

    public bool HasDealPlayerFlag => dealPlayerFlag != Undecided;

    /// <summary>Decides whether the flag is meant for this player.</summary>
    public void DealPlayerFlag(bool canImpression)
    {
        dealPlayerFlag = canImpression ? MeantForPlayer : NotMeantForPlayer;
        Save();
    }

    /// <summary>Consumes the flag.</summary>
    public void Impress()
    {
        if (hasImpression)
            return;

        hasImpression = true;
        Save();
    }
}
