namespace FiftyDoors.Game;

/// <summary>One reward of a task, a box or an achievement. Its kinds are those of <see cref="BoxUnit"/>.</summary>
public class OneTaskReward
{
    [Ordinal(0)] public int type;
    [Ordinal(1)] public int id;
    [Ordinal(2)] public int count;
}
