namespace FiftyDoors.Game;

// TODO: the hero level-up panel.
public sealed class RoleLevelUp : BasePanel
{
    public void Init(PlayerRole hero, int initLv, int targetLv) { }
}
