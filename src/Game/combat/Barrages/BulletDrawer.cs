namespace FiftyDoors.Game;

// TODO: the barrages.
public class BulletDrawer : Behaviour
{
    public void ShotAllBullets(string args) { }
}
