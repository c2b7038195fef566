/*
 * Draws each panel template without params over a backdrop, stripping the game's components inside
 * the shot's own step, just before the panel is shown.
 */
namespace FiftyDoors.Workbench;

/// <summary>Every panel as its template has it, with none of the game's code behind it to fill in data.</summary>
internal sealed class PanelsShots : ShotSource
{
    private const string Folder = "PanelPrefab";

    public override void Run(Studio studio)
    {
        foreach (Template template in Assets.LoadAll<Template>(Folder).Where(IsFinished))
        {
            // The shot is named by the path after the folder and its slash:
            // "PanelPrefab/RoleSelectPanel" gives "RoleSelectPanel".
            studio.Take(template.Path[(Folder.Length + 1)..], () =>
            {
                studio.Show("Kit/Backdrop");
                studio.Show(WithoutGameCode(template));
            });
        }
    }

    private static bool IsFinished(Template template) => template.Yaml["params"] is null;

    /// <summary>
    /// Strips the given template's own tree and returns that same template, not a copy.
    /// </summary>
    private static Template WithoutGameCode(Template template)
    {
        foreach (Component component in template.Root.GetAllInChildren<Component>(includeInactive: true))
        {
            // Graphics stay even when the game's assembly defines them, as they draw the panel.
            if (component is not Graphic && component.GetType().Assembly == GameAssembly.Code)
                component.DestroyNow();
        }
        return template;
    }
}
