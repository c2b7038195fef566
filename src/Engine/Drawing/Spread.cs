using System.Globalization;

namespace FiftyDoors.Engine;

/// <summary>A number, or a range from which each particle draws its own: <c>2</c> or <c>2..5</c>.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static Spread Parse(string text)
    {
        float[] ends = [.. text.Split("..", 2).Select(end => float.Parse(end, CultureInfo.InvariantCulture))];
        return new Spread(ends.Min(), ends.Max());
    }

    public static Spread FromYaml(YamlValue value) => value.ParseWith(Parse);

    public float At(float share) => float.Lerp(Min, Max, share);
}
