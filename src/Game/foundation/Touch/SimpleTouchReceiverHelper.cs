namespace FiftyDoors.Game;

/// <summary>What the touch dispatcher keeps for one receiver.</summary>
public sealed class SimpleTouchReceiverHelper
{
    // Less than a half, so that it orders equal priorities at random and never swaps different ones.
    private const float PriorityJitter = 0.45f;

    internal bool hasAddToManagers;

    private readonly ISimpleTouchReceiver simpleTouchReceiver;
    private bool receiverEnabled;
    private int lastReceiverPriority;
    private double receiverPriorityFloat;

    public SimpleTouchReceiverHelper(ISimpleTouchReceiver receiver)
    {
        simpleTouchReceiver = receiver;
        RegenTouchPriorityFloat();
    }

    /// <summary>The touches that the receiver holds now, by finger.</summary>
    public Dictionary<int, Touch> NowAvailableTouches { get; } = [];

    /// <summary>Accepting a touch keeps it from the receivers after this one.</summary>
    public bool EnableAvailableTouchBeganSwallow { get; set; } = true;

    public bool IsReceiverEnabled
    {
        get => receiverEnabled;
        set
        {
            receiverEnabled = value;
            if (!value || hasAddToManagers)
                return;

            hasAddToManagers = true;
            SimpleTouchEventManager.AddTouchEventReceiever(simpleTouchReceiver);
        }
    }

    public double ReceiverPriorityFloat
    {
        get
        {
            if (lastReceiverPriority != simpleTouchReceiver.ReceiverPriority)
                RegenTouchPriorityFloat();
            return receiverPriorityFloat;
        }
    }

    internal void RegenTouchPriorityFloat()
    {
        lastReceiverPriority = simpleTouchReceiver.ReceiverPriority;
        receiverPriorityFloat = lastReceiverPriority + (double)Dice.Range(-PriorityJitter, PriorityJitter);
    }
}
