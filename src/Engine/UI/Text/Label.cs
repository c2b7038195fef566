using System.Diagnostics.CodeAnalysis;

namespace FiftyDoors.Engine;

/// <summary>Where labels with a key get their text. The game supplies it.</summary>
public static class Translations
{
    public static Func<string, string> Source
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = key => key;

    internal static int Version { get; private set; }

    /// <summary>Makes every label with a key ask again, as after a change of language.</summary>
    public static void Refresh() => Version++;
}

/// <summary>
/// Bold text with <c>&lt;color=…&gt;</c> tags. It wraps at its rectangle's width and shrinks to fit;
/// a width or height of 0 sets no limit.
/// </summary>
[MainMember(nameof(Key))]
public class Label : Graphic
{
    private const int SmallestSize = 12;
    private const float LeastLoneWordShare = 0.88f;

    private readonly TextLayout layout = new();
    private (string Text, Area Area, int Size, Align Align, bool Wrap, bool Shrink, float Spacing, float Outline)? laidOut;
    private string text = "";
    private int translatedAt = -1;

    public Label() => TakesPointer = false;

    /// <summary>Setting it takes the label off its key.</summary>
    [Stored]
    [AllowNull]
    public string Text
    {
        get
        {
            if (Key.Length > 0 && translatedAt != Translations.Version && Object?.IsDormant == false)
                (text, translatedAt) = (Translations.Source(Key), Translations.Version);
            return text;
        }
        set => (text, Key) = (value ?? "", "");
    }

    /// <summary>A text id; the label then follows the language.</summary>
    [Stored]
    public string Key { get; set => (field, translatedAt) = (value, -1); } = "";

    [Stored]
    public int Size { get; set; } = 28;

    [Stored]
    public Align Align { get; set; } = Align.Center;

    [Stored]
    public bool Wrap { get; set; } = true;

    [Stored]
    public bool Shrink { get; set; } = true;

    [Stored]
    public float LineSpacing { get; set; } = 1;

    /// <summary>The outline's width; 0 draws none.</summary>
    [Stored]
    public float Outline { get; set; }

    [Stored]
    public Color OutlineColor { get; set; } = Color.FromBytes(0x2a, 0x1f, 0x3d);

    /// <summary>The shadow's offset; zero draws none.</summary>
    [Stored]
    public Vector2 Shadow { get; set; }

    [Stored]
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.4f);

    /// <summary>The text as it is drawn, in the label's own space.</summary>
    public TextLayout Layout
    {
        get
        {
            var wanted = (Text, Rect.Area, Size, Align, Wrap, Shrink, LineSpacing, Outline);
            if (laidOut != wanted)
                LayOut();
            laidOut = wanted;
            return layout;
        }
    }

    /// <summary>The width of the text at its full size, without wrapping.</summary>
    public float PreferredWidth => Measure(float.MaxValue).X;

    /// <summary>The height of the text at its full size, wrapped at the present width.</summary>
    public float PreferredHeight => Measure(WrapWidth).Y;

    private float WrapWidth => Wrap && Rect.Width > 0 ? Rect.Width : float.MaxValue;

    protected internal override void Paint(UiPainter painter, in UiStyle style)
    {
        if (Text.Length > 0)
            painter.DrawText(this, style);
    }

    private Vector2 Measure(float width)
    {
        laidOut = null;
        layout.SpaceWidening = Size > 0 ? 2 * Outline / Size : 0;
        layout.SetText(Text);
        layout.Break(Size, width, LineSpacing);
        return layout.Size;
    }

    private void LayOut()
    {
        Measure(WrapWidth);
        for (int size = Size - 1; Shrink && size >= SmallestSize && !Fits(); size--)
            layout.Break(size, WrapWidth, LineSpacing);
        if (Shrink && layout.EndsAlone(afterCompany: true))
            KeepLoneWordCompany();
        layout.Place(Rect.Area, Align, LineSpacing);
    }

    // A word left alone on the last line of a box too narrow to give it company may take slightly smaller letters.
    private void KeepLoneWordCompany()
    {
        int fitted = (int)layout.FontSize, least = Math.Max(SmallestSize, (int)(fitted * LeastLoneWordShare));
        for (int size = fitted - 1; size >= least; size--)
        {
            layout.Break(size, WrapWidth, LineSpacing);
            if (Fits() && !layout.EndsAlone(afterCompany: true))
                return;
        }
        layout.Break(fitted, WrapWidth, LineSpacing);
    }

    // A single line always counts as low enough: its box is taller than its letters.
    private bool Fits() => !layout.CutsWord
        && (Rect.Width <= 0 || layout.Size.X <= Rect.Width + 0.5f)
        && (Rect.Height <= 0 || layout.Lines.Count <= 1 || layout.Size.Y <= Rect.Height + 0.5f);
}
