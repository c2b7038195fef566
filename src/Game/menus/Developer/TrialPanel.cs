namespace FiftyDoors.Game;

/// <summary>A small dialog that asks whether to face the trial.</summary>
public sealed class TrialPanel : BasePanel
{
    public void OnOkClick() => Close();
}
