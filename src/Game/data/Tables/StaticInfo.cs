namespace FiftyDoors.Game;

/// <summary>A row of a table. Its public and <c>[Stored]</c> fields are filled from the columns so named.</summary>
public class StaticInfo
{
    /// <summary>The "id" column: an int or a string, as the table is keyed.</summary>
    public object id = null!;

    public int Id
    {
        get => (int)id;
        set => id = value;
    }

    public string IdStr
    {
        get => (string)id;
        set => id = value;
    }

    /// <summary>
    /// Called before each cell is converted: true says that the row has dealt with the cell itself. Called once more,
    /// with <c>IsFinished</c> set, when the row is complete. The argument is reused, so do not keep it.
    /// </summary>
    public virtual bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo) => false;
}
