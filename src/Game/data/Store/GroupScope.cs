namespace FiftyDoors.Game;

/// <summary>
/// Opens a group of writes around each call of game code that the engine makes, so that every action of the player,
/// and every callback that a schedule runs, lands whole without its panel asking for it. Installed as the game starts.
/// </summary>
internal sealed class GroupScope : ICallScope
{
    /// <summary>Before every other start-up hook, so that what they save is grouped too.</summary>
    private const int InstallOrder = -1000;

    [BeforeFirstScene(Order = InstallOrder)]
    public static void Install() => Guard.Scope ??= new GroupScope();

    public void Enter(object? place) => WriteGroup.Enter(place);

    public void Leave(Exception? failure) => WriteGroup.Leave(failure);
}
