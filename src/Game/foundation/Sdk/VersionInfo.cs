namespace FiftyDoors.Game;

/// <summary>How the link of a new version is opened.</summary>
public enum LinkType
{
    /// <summary>Download it directly.</summary>
    直接下载 = 0,

    /// <summary>Open it as a web page.</summary>
    打开网页 = 1,

    /// <summary>Open this app's store page.</summary>
    进入当前包名商店 = 2,

    /// <summary>Anything else.</summary>
    其他 = 3,
}

/// <summary>What the backend says about a new version of the app.</summary>
[Serializable]
public class VersionInfo
{
    public string link = "";

    /// <summary>The share of devices to which the update is offered.</summary>
    public int percent;

    /// <summary>The update note; it may hold a part for each language.</summary>
    public string info = "";

    public LinkType linkType;
    public string userArgs = "";
    public string version = "";
    public bool isForceUpdate;
}
