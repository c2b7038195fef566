/*
 * Holds a colour as four floats and converts it to and from text, bytes, vectors and YAML. Text
 * goes through TryParse, which calls itself to split off an alpha and to resolve palette names, so
 * a palette entry may itself name another entry or carry an alpha. Parse and FromYaml turn its
 * false into an exception. Components are clamped only on the way to hexadecimal.
 */
using System.Globalization;

namespace FiftyDoors.Engine;

/// <summary>A colour with components from 0 to 1, not premultiplied.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Blends with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Blend(Color from, Color to, float t) => new(
        Maths.Blend(from.R, to.R, t), Maths.Blend(from.G, to.G, t), Maths.Blend(from.B, to.B, t),
        Maths.Blend(from.A, to.A, t));

    public static Color Parse(string text) =>
        TryParse(text, out Color color) ? color : throw new FormatException($"'{text}' is not a colour.");

    /// <summary>
    /// Reads six or eight hexadecimal digits, with or without "#", or a name from settings/palette.yaml.
    /// Either may be followed by "/" and an alpha: "ink/0.6".
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.IndexOf('/') is >= 0 and int slash)
        {
            if (!float.TryParse(text[(slash + 1)..], out float alpha) || !TryParse(text[..slash], out color))
                return false;
            // Multiplies rather than replaces, so an alpha already in the colour still counts:
            // "ff000080/0.5" gives 128/255 × 0.5, about 0.25.
            color.A *= alpha;
            return true;
        }

        ReadOnlySpan<char> digits = text.TrimStart('#');
        // Digits are tried first, so a palette name such as "facade" would be read as a number. A
        // name missing from the palette gives false.
        if (digits.Length is not (6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out uint bits))
            return Assets.Settings("palette")[text.ToString()] is { } named && TryParse(named.Text, out color);

        // Makes room for an opaque alpha in the lowest byte: 336699 becomes 336699ff.
        if (digits.Length == 6)
            bits = bits << 8 | 0xff;
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    /// <summary>
    /// List items are taken as components from 0 to 1, not as bytes, and a missing fourth means
    /// opaque.
    /// </summary>
    public static Color FromYaml(YamlValue value) => value.IsList
        ? new(value.Items[0].Float, value.Items[1].Float, value.Items[2].Float, value.Items.Count > 3
            ? value.Items[3].Float
            : 1)
        : TryParse(value.Text, out Color color) ? color : throw value.Error($"'{value.Text}' is not a colour");

    public static Color FromVector(Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z, rgba.W);

    public readonly Vector4 ToVector() => new(R, G, B, A);

    /// <summary>"RRGGBB", without the alpha.</summary>
    public readonly string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    /// <summary>
    /// Clamping first keeps each component to two digits; 0.5 gives 127.5, which rounds to the even
    /// 128, "80".
    /// </summary>
    private static int ToByte(float component) => Maths.RoundToInt(Maths.Clamp01(component) * 255);
}
