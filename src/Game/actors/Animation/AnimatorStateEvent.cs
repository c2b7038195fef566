namespace FiftyDoors.Game;

/// <summary>Sends "OnStateChange" to the animator's object when its state is entered and when it is left.</summary>
public sealed class AnimatorStateEvent : StateBehaviour
{
    private const string Message = "OnStateChange";

    public override void OnStateEnter(Animator animator, StateInfo state, int layer) =>
        animator.Object.Send(Message, new StateChangeEvent(StateChangeType.Enter, animator, state, layer));

    public override void OnStateExit(Animator animator, StateInfo state, int layer) =>
        animator.Object.Send(Message, new StateChangeEvent(StateChangeType.Exit, animator, state, layer));
}
