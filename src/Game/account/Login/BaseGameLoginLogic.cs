namespace FiftyDoors.Game;

/// <summary>The replaceable object to which <see cref="GameLoginManager"/> reports every login result.</summary>
public class BaseGameLoginLogic
{
    public event Action<bool, string?>? OnLoginLogicResultEvent;

    public virtual void OnLoginLogicResult(bool result, string? message) =>
        OnLoginLogicResultEvent?.Invoke(result, message);

    public virtual void OnRegister() { }

    internal void AdoptListenersOf(BaseGameLoginLogic previous)
    {
        if (previous != this)
            OnLoginLogicResultEvent += previous.OnLoginLogicResultEvent;
    }
}
