namespace FiftyDoors.Engine;

/// <summary>
/// What the game wraps around each call of its code that the engine makes for input or a schedule: a click or any
/// other pointer message, a clip event, a tween's callbacks, a routine's resume, a timed call, a finished web request,
/// a phone's message, a contact, and a component's creation, enabling, disabling and start. Calls that one of them makes
/// run inside it, so a scope opened then is inside the outer one.
/// </summary>
public interface ICallScope
{
    /// <summary>A call begins; the place is what it runs for, the object whose hook or callback it is.</summary>
    void Enter(object? place);

    /// <summary>The call has ended; with the exception that it threw, which the engine has logged, if it failed.</summary>
    void Leave(Exception? failure);
}
