namespace FiftyDoors.Engine;

/// <summary>A colour that changes from 0 to 1 along a ribbon or a life.</summary>
public sealed class Gradient
{
    private readonly Profile red;
    private readonly Profile green;
    private readonly Profile blue;
    private readonly Profile alpha;

    /// <param name="colors">The colour keys, in order.</param>
    /// <param name="alphas">The alpha keys, in order; without them the colours' own alphas count.</param>
    public Gradient((float At, Color Color)[] colors, (float At, float Alpha)[]? alphas = null)
    {
        (red, green, blue) = (Channel(0), Channel(1), Channel(2));
        alpha = alphas is null ? Channel(3) : new Profile(alphas);

        Profile Channel(int index) => new([.. colors.Select(key => (key.At, key.Color.ToVector()[index]))]);
    }

    public Gradient(Color start, Color end) : this([(0, start), (1, end)])
    {
    }

    public static Gradient White { get; } = new(Color.White, Color.White);

    /// <summary>
    /// Reads colours spread evenly (<c>white gold red</c>), or with places (<c>white gold@.2 red</c>).
    /// </summary>
    public static Gradient Parse(string text) =>
        new([.. Profile.SplitKeys(text).Select(key => (key.At, Color.Parse(key.Value)))]);

    public static Gradient FromYaml(YamlValue value) => value.ParseWith(Parse);

    public Color At(float place) => new(red.At(place), green.At(place), blue.At(place), alpha.At(place));
}
