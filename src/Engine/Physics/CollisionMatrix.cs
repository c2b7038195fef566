/*
 * Turns the layer settings into int masks, in which bit n stands for layer n, and answers lookups
 * from them. The settings are read at the first lookup or change and then kept, so later calls to
 * Set build on what was read.
 */
namespace FiftyDoors.Engine;

/// <summary>What each layer means to physics and navigation, as settings/layers.yaml has it.</summary>
internal static class CollisionMatrix
{
    private static Rules Current => field ??= Read(Assets.Settings("layers"));

    /// <summary>The layers that a layer collides with.</summary>
    public static int MaskOf(int layer) => Current.Masks[layer];

    public static bool IsProjectile(int layer) => (Current.Projectiles & (1 << layer)) != 0;

    public static bool BlocksAgents(int layer) => (Current.BlocksAgents & (1 << layer)) != 0;

    public static void Set(int first, int second, bool collide) => Set(Current.Masks, first, second, collide);

    private static void Set(int[] masks, int first, int second, bool collide)
    {
        // Both rows change together to keep the table symmetric: joining layers 2 and 5 sets bit 5
        // in masks[2] and bit 2 in masks[5].
        masks[first] = collide ? masks[first] | (1 << second) : masks[first] & ~(1 << second);
        masks[second] = collide ? masks[second] | (1 << first) : masks[second] & ~(1 << first);
    }

    private static Rules Read(YamlValue settings)
    {
        var masks = new int[Layers.Count];
        // A pair may be listed under either layer or both, as Set fills in both rows. A layer in
        // no pair keeps mask 0 and collides with nothing.
        foreach (var (name, others) in settings.Require("collisions").Entries)
        {
            foreach (var other in others.Items)
                Set(masks, Layers.Read(others.WithText(name)), Layers.Read(other), collide: true);
        }

        return new Rules(masks, ReadMask(settings.Require("projectiles")), ReadMask(settings.Require("blocksAgents")));
    }

    /// <summary>
    /// Layers 1 and 3 give 2 | 8 = 10; an empty list gives 0, and repeats change nothing.
    /// </summary>
    private static int ReadMask(YamlValue layers) =>
        layers.Items.Aggregate(0, (mask, layer) => mask | (1 << Layers.Read(layer)));

    private sealed record Rules(int[] Masks, int Projectiles, int BlocksAgents);
}
