namespace FiftyDoors.Engine;

/// <summary>
/// Immediate-mode boxes for developer tools: call them from <see cref="Behaviour.OnGui"/> in every frame in which
/// they are to show. Areas are in screen pixels from the upper left corner, y down.
/// </summary>
public static class Gui
{
    private const int FrontOrder = 30000;

    private static readonly List<Widget> widgets = [];
    private static SceneObject? canvas;
    private static int used;

    public static void Label(Area area, string text, int size = 24, Color? color = null) =>
        Next(area, text, size, Align.TopLeft, Color.Clear, isButton: false).Caption.Color = color ?? Color.White;

    public static void Box(Area area, string text = "", int size = 24) =>
        Next(area, text, size, Align.Top, new Color(0, 0, 0, 0.6f), isButton: false);

    /// <summary>True in the frame in which it is clicked.</summary>
    public static bool Button(Area area, string text, int size = 24)
    {
        Widget widget = Next(area, text, size, Align.Center, new Color(0.24f, 0.19f, 0.39f, 0.85f), isButton: true);
        return widget.ClickedInFrame == Time.FrameCount;
    }

    internal static void RunPass()
    {
        used = 0;
        HookLists.Run(Hooks.Gui);
        for (int i = used; i < widgets.Count; i++)
            widgets[i].Back.SetActive(false);
    }

    private static Widget Next(Area area, string text, int size, Align align, Color back, bool isButton)
    {
        if (used == widgets.Count)
            widgets.Add(new Widget((canvas ??= MakeCanvas()).Transform));

        Widget widget = widgets[used++];
        widget.Back.SetActive(true);
        widget.Back.Object.Name = text;
        widget.Back.Rect.Size = area.Size - new Vector2(2);
        widget.Back.Transform.Position = new(area.Center.X, Screen.Height - area.Center.Y, 0);
        (widget.Back.Color, widget.Back.TakesPointer) = (back, isButton);
        (widget.Caption.Text, widget.Caption.Size, widget.Caption.Align, widget.Caption.Color) =
            (text, size, align, Color.White);
        return widget;
    }

    private static SceneObject MakeCanvas()
    {
        var root = new SceneObject(nameof(Gui));
        root.KeepAcrossScenes();
        root.Add<Canvas>().Order = FrontOrder;
        return root;
    }

    private sealed class Widget
    {
        public Widget(Transform parent)
        {
            Back = new SceneObject("", parent).Add<Image>();
            Back.Object.Add<Button>().onClick.Add(() => ClickedInFrame = Time.FrameCount);
            Back.Rect.Size = Vector2.One;
            Caption = new SceneObject("caption", Back.Transform).Add<Label>();
            Caption.Outline = 2;
            Caption.Rect.Stretch();
        }

        public Image Back { get; }

        public Label Caption { get; }

        public int ClickedInFrame { get; private set; } = -1;
    }
}
