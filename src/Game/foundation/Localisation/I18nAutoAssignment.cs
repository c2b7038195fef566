namespace FiftyDoors.Game;

/// <summary>Fills, once, each label below it whose object is named "I18n_" and a text id.</summary>
public sealed class I18nAutoAssignment : Behaviour
{
    private const string Prefix = "I18n_";

    protected override void OnStart()
    {
        foreach (Label label in GetAllInChildren<Label>(includeInactive: true))
        {
            if (label.Object.Name.StartsWith(Prefix, StringComparison.Ordinal))
                label.Text = label.Object.Name[Prefix.Length..].ToText();
        }
    }
}
