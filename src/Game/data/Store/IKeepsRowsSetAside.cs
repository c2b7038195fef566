namespace FiftyDoors.Game;

/// <summary>
/// A saved value some of whose rows this build cannot use (they name what its tables lack): it sets them aside when
/// it is loaded and writes them back with it, unchanged, when it is saved.
/// </summary>
public interface IKeepsRowsSetAside
{
    /// <summary>Moves the rows that this build cannot use out of the value just loaded.</summary>
    void SetAsideRows();

    /// <summary>What the save is to hold: the value with the rows set aside at its load.</summary>
    object WithRowsSetAside();
}
