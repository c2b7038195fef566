namespace FiftyDoors.Engine;

/// <summary>A corner in a graphic's own space. <paramref name="Uv"/> is (0, 0) at the picture's lower left.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>How one graphic is to be drawn, after the groups and controls above it have had their say.</summary>
/// <param name="Matrix">From the graphic's own space to the world; on an overlay canvas, to screen pixels.</param>
/// <param name="Alpha">Multiplies the alpha of every colour.</param>
/// <param name="IsGrey">Draw it without colour, as part of a control that cannot be used.</param>
/// <param name="Clip">The world rectangle outside which nothing shows, if any.</param>
public readonly record struct UiStyle(Matrix4x4 Matrix, float Alpha, bool IsGrey, Area? Clip);

/// <summary>What a host implements to draw the user interface. Calls come in drawing order.</summary>
public abstract class UiPainter
{
    /// <summary>Draws quads of four corners each, anticlockwise; a triangle repeats its last corner.</summary>
    /// <param name="picture">None draws plain colour.</param>
    /// <param name="pictureSize">The size, in the graphic's space, at which the whole picture would be sharp.</param>
    public abstract void DrawQuads(
        Picture? picture, Vector2 pictureSize, ReadOnlySpan<UiVertex> corners, in UiStyle style);

    /// <summary>Draws <see cref="Label.Layout"/> with the label's shadow, outline and colour.</summary>
    public abstract void DrawText(Label label, in UiStyle style);

    /// <summary>Draws what a camera sees into its viewport, over the interface drawn so far.</summary>
    public virtual void DrawView(Camera camera) { }
}
