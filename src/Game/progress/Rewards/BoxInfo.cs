namespace FiftyDoors.Game;

/// <summary>A row of the chest table.</summary>
public class BoxInfo : StaticInfo
{
    public int type;

    /// <summary>What the chest holds when it is opened for an advert.</summary>
    public BoxUnit[] weightInfo = [];

    /// <summary>What it holds when it is bought.</summary>
    public BoxUnit[] diamondInfo = [];

    /// <summary>Its price for each ten account levels.</summary>
    public int[] diamondNum = [];
}
