namespace FiftyDoors.Game;

/// <summary>Thirty-two numbered flags. Flag numbers are taken modulo 32.</summary>
[Serializable]
public class IntBitSwitch
{
    public int nowFlagStatus;

    /// <summary>Sets or clears a flag, and tells whether that changed anything.</summary>
    public bool SetSwitch(int switchType, bool enable)
    {
        if (IsSwitchEnabled(switchType) == enable)
            return false;

        nowFlagStatus ^= 1 << switchType;
        return true;
    }

    public bool IsSwitchEnabled(int switchType) => (nowFlagStatus & (1 << switchType)) != 0;

    /// <summary>Whether a higher flag is set. The comparison is signed, so flag 31 makes it false.</summary>
    public bool IsSwitchGreaterThan(int switchType) => nowFlagStatus > unchecked((2 << switchType) - 1);
}
