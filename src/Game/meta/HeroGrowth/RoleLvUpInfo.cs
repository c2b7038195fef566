namespace FiftyDoors.Game;

/// <summary>A row of the hero growth table. Its id is the growth level.</summary>
public class RoleLvUpInfo : StaticInfo
{
    /// <summary>The medals needed to reach the level.</summary>
    public int items;
}
