/*
 * Turns corners given in screen pixels into quads in rlgl's batch, under a shader and blend mode
 * of its own. Calls go between Begin and End, with SetTexture before the corners that use it. The
 * clip and texture in force are remembered, so asking for the same one again does not break up the
 * run.
 */
using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>Collects textured quads in real pixels of the game's screen, and draws runs of them at once.</summary>
internal sealed class QuadBatch : IDisposable
{
    // A corner's third coordinate says whether it is drawn grey.
    private const string VertexStage = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        noperspective out vec2 uv;
        noperspective out vec4 tint;
        flat out float grey;

        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
            uv = vertexTexCoord;
            tint = vec4(vertexColor.rgb * vertexColor.a, vertexColor.a);
            grey = vertexPosition.z;
        }
        """;

    /// <summary>
    /// Texel and tint are both premultiplied, so their product is too. Grey replaces only the
    /// colour, with weights that add up to 1: opaque white becomes (0.93, 0.91, 1.0).
    /// </summary>
    private const string FragmentStage = """
        #version 330
        noperspective in vec2 uv;
        noperspective in vec4 tint;
        flat in float grey;
        uniform sampler2D texture0;
        out vec4 pixel;

        void main()
        {
            pixel = texture(texture0, uv) * tint;
            pixel.rgb = mix(pixel.rgb, dot(pixel.rgb, vec3(0.3, 0.55, 0.15)) * vec3(0.93, 0.91, 1.0), grey);
        }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(VertexStage, FragmentStage);
    private Viewport screen;
    private Vector2 toUnitSquare;
    private Area? clip;
    private uint texture;

    public void Begin(Viewport target)
    {
        screen = target;
        toUnitSquare = new Vector2(2f / target.Width, 2f / target.Height);
        // Quads batched earlier must be drawn before the viewport changes under them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(target.X, target.Y, target.Width, target.Height);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(shader);
    }

    /// <summary>
    /// Leaves no clip and no texture remembered, which the next Begin relies on, as
    /// UiRenderer.DrawView ends and restarts the batch in mid-frame.
    /// </summary>
    public void End()
    {
        SetClip(null);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        texture = 0;
    }

    public void SetClip(Area? pixels)
    {
        if (clip == pixels)
            return;

        // Waiting quads belong to the old clip. Drawing them also resets rlgl's texture, so ours
        // is forgotten and the next SetTexture goes through.
        Rlgl.DrawRenderBatchActive();
        (clip, texture) = (pixels, 0);
        if (pixels is not { } area)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        // Both edges are rounded, not the size: 10.4 to 20.6 gives 10 to 21, so adjoining clips
        // share an edge.
        Vector2 min = Vector2.Round(area.Min), size = Vector2.Round(area.Max) - min;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(screen.X + (int)min.X, screen.Y + (int)min.Y, (int)size.X, (int)size.Y);
    }

    public void SetTexture(uint id)
    {
        if (texture == id)
            return;

        texture = id;
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>Four corners in a row make a quad.</summary>
    public void AddCorner(Vector2 pixel, Vector2 uv, Engine.Color color, bool isGrey)
    {
        // Maps 0 to the width onto -1 to 1: in a target 800 wide, x = 600 gives 0.5.
        Vector2 place = pixel * toUnitSquare - Vector2.One;
        var channels = Vector4.Clamp(new Vector4(color.R, color.G, color.B, color.A), Vector4.Zero, Vector4.One);
        Rlgl.Color4f(channels.X, channels.Y, channels.Z, channels.W);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        // The vertex takes the colour and texture coordinate set last, so it must come after them.
        Rlgl.Vertex3f(place.X, place.Y, isGrey ? 1 : 0);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
