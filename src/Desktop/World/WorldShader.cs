using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>One of the four programs that draw the world. All give premultiplied colours.</summary>
internal sealed class WorldShader : IDisposable
{
    private const string VertexStage = """
        #version 330
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec4 vertexData;
        layout(location = 2) in float vertexExtra;
        layout(location = 3) in vec4 vertexPaint;
        uniform vec4 rows[3];
        noperspective out vec4 data;
        flat out float extra;
        noperspective out vec4 paint;

        void main()
        {
            vec4 point = vec4(position, 1.0);
            gl_Position = vec4(dot(rows[0], point), dot(rows[1], point), dot(rows[2], point), 1.0);
            data = vertexData;
            extra = vertexExtra;
            paint = vertexPaint;
        }
        """;

    private const string Shared = """
        #version 330
        noperspective in vec4 data;
        flat in float extra;
        noperspective in vec4 paint;
        out vec4 pixel;

        // Two tones with a faint slope in the lit one, and a spot of gloss. Both edges are a pixel wide.
        vec3 toon(vec2 litAndGloss, vec2 perPixel)
        {
            vec2 past = clamp((litAndGloss - vec2(0.17, 0.962)) / (perPixel + 1e-5) + 0.5, 0.0, 1.0);
            vec3 bright = paint.rgb * 0.93 + 0.13 * litAndGloss.x * litAndGloss.x;
            return mix(mix(paint.rgb * vec3(0.74, 0.70, 0.82), bright, past.x), vec3(1.0), 0.42 * past.y);
        }

        """;

    /// <summary>Data: how squarely the light falls, the same for the gloss, and 1 where shading applies.</summary>
    public const string Solid = """
        void main()
        {
            pixel = vec4(mix(paint.rgb, toon(data.xy, fwidth(data.xy)), data.z), 1.0) * paint.a;
        }
        """;

    /// <summary>
    /// Data: the place on a disc of radius 1, the ball's half depth, and half the outline in pixels.
    /// Extra: 0 flat, 1 shaded, 2 glossy.
    /// </summary>
    public const string Ball = """
        uniform vec3 light;
        uniform vec3 glossLight;

        void main()
        {
            float radius = length(data.xy);
            vec2 outward = data.xy / max(radius, 1e-4);
            float perPixel = length(vec2(dot(outward, dFdx(data.xy)), dot(outward, dFdy(data.xy))));
            float outside = (radius - 1.0) / max(perPixel, 1e-4);
            vec3 normal = vec3(data.xy, sqrt(max(1.0 - radius * radius, 0.0)));
            vec2 litAndGloss = vec2(dot(normal, light), dot(normal, glossLight) * step(1.5, extra));
            vec3 color = mix(paint.rgb, toon(litAndGloss, perPixel * vec2(2.2, 0.4)), min(extra, 1.0));
            float ink = clamp(outside + data.w + 0.5, 0.0, 1.0) * min(data.w * 2.0, 1.0);
            float cover = clamp(data.w - outside + 0.5, 0.0, 1.0);
            if (cover < 0.04)
                discard;
            pixel = vec4(mix(color, vec3(0.165, 0.122, 0.239), ink), 1.0) * (cover * paint.a);
            gl_FragDepth = gl_FragCoord.z - normal.z * data.z;
        }
        """;

    /// <summary>
    /// A rectangle with a rim of width 1, for outlines and shadows. Data: the place, and the rectangle's half size.
    /// Extra: how sharply the rim ends.
    /// </summary>
    public const string Stroke = """
        void main()
        {
            float away = length(max(abs(data.xy) - data.zw, 0.0));
            pixel = vec4(paint.rgb, 1.0) * (paint.a * clamp((1.0 - away) * extra, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// Data: the place in the picture, the place across a ribbon (-1 to 1), and how sharply that ends.
    /// Extra: 1 where the picture repeats.
    /// </summary>
    public const string Picture = """
        uniform sampler2D texture0;

        void main()
        {
            vec2 place = data.xy - floor(data.xy) * extra;
            pixel = textureLod(texture0, place, 0.0) * paint * clamp((1.0 - abs(data.z)) * data.w, 0.0, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int rows;
    private readonly int light;
    private readonly int glossLight;

    public WorldShader(string fragmentStage)
    {
        shader = Raylib.LoadShaderFromMemory(VertexStage, Shared + fragmentStage);
        rows = Raylib.GetShaderLocation(shader, nameof(rows));
        light = Raylib.GetShaderLocation(shader, nameof(light));
        glossLight = Raylib.GetShaderLocation(shader, nameof(glossLight));
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new NotSupportedException("The graphics driver cannot compile the world's shaders.");
    }

    /// <summary>The gloss sits nearer the rim than the light does, where it reads better.</summary>
    public static Vector3 GlossDirection(Vector3 light) => Vector3.Normalize(light * new Vector3(1.2f, 1.05f, 0.9f));

    public unsafe void Use(WorldView view)
    {
        float halfDepth = (view.Far - view.Near) / 2;
        var projection = stackalloc Vector4[]
        {
            Row(view.Right, view.Position) / view.HalfView.X,
            Row(view.Up, view.Position) / view.HalfView.Y,
            Row(view.Forward, view.Position + view.Forward * (view.Near + halfDepth)) / halfDepth,
        };
        Vector3 toLight = view.Light, toGloss = GlossDirection(view.Light);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(rows, projection, (int)ShaderUniformDataType.Vec4, 3);
        Rlgl.SetUniform(light, &toLight, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(glossLight, &toGloss, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static Vector4 Row(Vector3 axis, Vector3 origin) => new(axis, -Vector3.Dot(axis, origin));
}
