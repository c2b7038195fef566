namespace FiftyDoors.Workbench;

/// <summary>Every picture with its name, a folder at a time.</summary>
internal sealed class PicturesShots : ShotSource
{
    private const int PerPage = 6 * 10;

    private const string Page = """
        Image: {color: 6d62a0}
        GridLayout: {cell: [116, 124], spacing: 2, padding: 6, align: top-left}
        """;

    private const string Cell = """
        size: 0
        /picture: {use: Kit/Icon, at: [0, 10], size: 96}
        /name: {use: Kit/Body, with: {size: 16, color: white}, at: [0, -51], size: [108, 30], Label: {wrap: false}}
        """;

    public override bool ShowsText => false;

    public override void Run(Studio studio)
    {
        // A part with holes for parameters only shows in the pictures that are made from it.
        var folders = Assets.LoadAll<Picture>("")
            .Where(picture => !picture.Svg.Contains('$') && picture.Path != "Kit/palette")
            .GroupBy(picture => picture.Path[..^picture.Name.Length]);
        var cell = Template.Parse(Cell);
        foreach (var folder in folders)
        {
            foreach (var (index, pictures) in folder.Chunk(PerPage).Index())
                studio.Take($"{folder.Key}{index + 1}", () => Fill(studio.Show(Template.Parse(Page)), cell, pictures));
        }
    }

    private static void Fill(SceneObject page, Template cell, Picture[] pictures)
    {
        foreach (Picture picture in pictures)
        {
            SceneObject copy = cell.Instantiate(page.Transform);
            copy.Child("picture").Require<Image>().Picture = picture;
            var name = copy.Child("name").Require<Label>();
            name.Text = picture.Name;
            if (name.PreferredWidth > name.Rect.Width && picture.Name.LastIndexOf('_', picture.Name.Length / 2 + 2) is
                > 0 and int cut)
            {
                // A long name goes on two lines, broken after an underscore, rather than over its neighbours'.
                name.Text = $"{picture.Name[..(cut + 1)]}\n{picture.Name[(cut + 1)..]}";
            }
        }
    }
}
