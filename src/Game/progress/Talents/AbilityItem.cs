namespace FiftyDoors.Game;

/// <summary>One arm of the talent page.</summary>
public sealed class AbilityItem
{
    public Label? level;
    public SceneObject? maxPos;
    public SceneObject? value;
    public Picture? sprite;
}
