/*
 * Shoots the kit's sheet of templates, loaded by its path, and two small scenes written here as
 * text and parsed when their shot is taken: a dialog in front of a page, and a bar in the world.
 */
namespace FiftyDoors.Workbench;

/// <summary>The kit's templates.</summary>
internal sealed class KitShots : ShotSource
{
    /// <summary>
    /// The question and buttons hang under the dialog's mainGO node, so their paths depend on that
    /// name in Kit/Dialog.
    /// </summary>
    private const string Dialog = """
        inset: 0
        /page: {use: Kit/Page, with: {title: kit_gifts, color: violet, close: SetActive(false)}}
        /dialog:
          use: Kit/Dialog
          with: {title: kit_title, size: [620, 480], close: SetActive(false)}
          /mainGO/question: {use: Kit/Body, with: {key: kit_dialog, size: 32}, at: [0, 40], size: [520, 180]}
          /mainGO/cancel: {use: Kit/Button, with: {key: kit_cancel, color: blue}, at: [-140, -140]}
          /mainGO/ok: {use: Kit/Button, with: {key: kit_ok}, at: [140, -140]}
        """;

    /// <summary>
    /// The scale turns design pixels into world units: the bar of 200 by 36 becomes 2.4 by about
    /// 0.43.
    /// </summary>
    private const string InWorld = """
        /camera: {use: Models/BattleCamera, at: [0, 25.6, -15.6], Camera: {size: 6, background: 94d162}}
        /blob: {use: Models/Blob, turn: 180}
        /canvas:
          Canvas: {inWorld: true}
          at: [0, 3.4, 0]
          turn: [58.73, 0, 0]
          scale: 0.012
          /bar: {use: Kit/Bar, with: {color: red, text: "468"}, size: [200, 36]}
        """;

    public override void Run(Studio studio)
    {
        studio.Take("sheet", () => studio.Show("Kit/Sheet"));
        studio.Take("dialog", () => studio.Show(Template.Parse(Dialog)));
        studio.Take("in-world", () => studio.Show(Template.Parse(InWorld)));
    }
}
