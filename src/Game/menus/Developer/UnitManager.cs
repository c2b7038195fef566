/*
 * Fills mUnitList in OnStart, and ProjectorShadow reads it through Instance to list what casts a
 * shadow.
 */
namespace FiftyDoors.Game;

/// <summary>Scatters a crowd of figures, to try shadows on.</summary>
public sealed class UnitManager : Behaviour
{
    public const float GenRange = 50;

    private const int CrowdSize = 200;

    public static UnitManager? Instance;

    [NotStored] public List<SceneObject> mUnitList = [];

    public List<SceneObject> UnitList => mUnitList;

    /// <summary>
    /// Another call adds 200 more figures to the list.
    /// </summary>
    public void Generate()
    {
        for (int i = 0; i < CrowdSize; i++)
        {
            // Even numbers give "Female" and odd ones "Male", 100 of each.
            SceneObject unit = Assets.Load<Template>(i % 2 == 0 ? "Female" : "Male")!.Instantiate();
            mUnitList.Add(unit);
            unit.Transform.Position = new Vector3(Dice.Range(-GenRange, GenRange), 0, Dice.Range(-GenRange, GenRange));
        }
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => Generate();
}
