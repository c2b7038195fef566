namespace FiftyDoors.Game;

// TODO: following the hero and shaking.
public class CameraAdjust : Behaviour
{
    public void Shake(float shakeRate) { }
}
