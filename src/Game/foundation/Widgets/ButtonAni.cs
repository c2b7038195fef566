namespace FiftyDoors.Game;

/// <summary>Shrinks a button while it is pressed. A template binds its methods to the pointer's signals.</summary>
public sealed class ButtonAni : Behaviour
{
    public void PressDown() => ScaleTo(0.9f);

    public void PressUp() => ScaleTo(1);

    public void Drag()
    {
        ScaleTo(1);
        Get<Button>()?.CancelCalls();
    }

    private void ScaleTo(float scale)
    {
        Tweens.Kill(this);
        Transform.ScaleTo(scale, 0.1f).OwnedBy(this);
    }
}
