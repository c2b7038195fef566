namespace FiftyDoors.Game;

/// <summary>Lets a binding or a clip open an animated door.</summary>
public sealed class ControllerDoor : Behaviour
{
    public int id;
    [NotStored] public Animator? anim;

    public void OpenDoor() => anim?.SetTrigger("Open");

    protected override void OnCreate()
    {
        anim = Get<Animator>();
        id = 0;
    }
}
