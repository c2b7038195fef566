namespace FiftyDoors.Game;

/// <summary>One row of the panel path table.</summary>
public sealed class UIPanelInformation : IStoredHooks
{
    [NotStored]
    public UIPanelType panelType;

    public string panelTypeString = "";
    public string path = "";

    public void OnBeforeWrite() { }

    public void OnAfterRead() => panelType = Enum.Parse<UIPanelType>(panelTypeString);
}
