/*
 * Lets animation clips call listeners that are set up as data. Each handler publishes its object
 * in LastEventSender, calls the listeners and clears the field again. Relay and the index handler
 * call through reflection, so the clip decides the arguments.
 */
using System.Reflection;

namespace FiftyDoors.Game;

/// <summary>Passes a clip's events on to the listeners that a template names.</summary>
public sealed class CommonAnimatorEvent : Behaviour
{
    /// <summary>The object whose listeners are being called.</summary>
    public static SceneObject? LastEventSender;

    public Signal<string> AnimatorEventString = new();
    public Signal<int> AnimatorEventInt = new();
    public Signal<float> AnimatorEventFloat = new();
    public Signal AnimatorEvent = new();
    public Signal AnimatorEventListIndex = new();

    public void OnAnimatorEventInt(int args) => Relay(AnimatorEventInt, args);

    public void OnAnimatorEventString(string args) => Relay(AnimatorEventString, args);

    public void OnAnimatorEventFloat(float args) => Relay(AnimatorEventFloat, args);

    public void OnAnimatorEvent()
    {
        LastEventSender = Object;
        AnimatorEvent.Invoke();
        LastEventSender = null;
    }

    public void OnAnimatorEventListIndex(int index)
    {
        // Valid only during the call, so a listener that finishes its work later must keep its own
        // copy.
        LastEventSender = Object;
        if (index >= AnimatorEventListIndex.Bindings.Count)
            throw new InvalidOperationException("CommonAnimatorEvent: There's not enough callbacks for the index!");

        // Calls just the one listener at that position, without arguments, so its method must take
        // none.
        Call(AnimatorEventListIndex.Bindings[index], []);
        LastEventSender = null;
    }

    /// <summary>The clip's argument takes the place of any that is stored with a listener.</summary>
    private void Relay(SignalBase listeners, object argument)
    {
        LastEventSender = Object;
        foreach (var listener in listeners.Bindings)
            Call(listener, [argument]);
        LastEventSender = null;
    }

    /// <summary>
    /// DoNotWrapExceptions lets a listener's own exception through instead of a
    /// TargetInvocationException around it.
    /// </summary>
    private static void Call(Binding listener, object[] arguments) =>
        listener.Call.Method.Invoke(listener.Target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
