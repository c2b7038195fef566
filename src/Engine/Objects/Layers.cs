namespace FiftyDoors.Engine;

/// <summary>The 32 layers, named under "layers" in settings/layers.yaml. A mask has one bit for each.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Everything = ~0;

    private static string[] Names => field ??= ReadNames();

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public static int Number(string name) => name.Length == 0 ? -1 : Array.IndexOf(Names, name);

    public static string Name(int layer) => Names[layer];

    public static int Mask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            if (Number(name) is >= 0 and int layer)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Reads a layer that content gives by name or number.</summary>
    public static int Read(YamlValue value)
    {
        int layer = int.TryParse(value.Text, out int number) ? number : Number(value.Text);
        return layer is >= 0 and < Count ? layer : throw value.Error($"there is no layer '{value.Text}'");
    }

    private static string[] ReadNames()
    {
        string[] names = [.. Enumerable.Repeat("", Count)];
        foreach (var (number, name) in Assets.Settings("layers").Require("layers").Entries)
            names[int.Parse(number)] = name.Text;
        return names;
    }
}
