namespace FiftyDoors.Engine;

public abstract partial class Behaviour
{
    /// <summary>A solid collider of this object has begun to touch another solid collider.</summary>
    protected virtual void OnContactEnter(Contact contact) { }

    /// <summary>Runs in every later step of the touch.</summary>
    protected virtual void OnContactStay(Contact contact) { }

    protected virtual void OnContactExit(Contact contact) { }

    /// <summary>A collider of this object has begun to overlap another, and either of them is a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Runs in every later step of the overlap, also at rest.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    internal void RaiseTouch(ContactPhase phase, bool isTrigger, in Contact contact)
    {
        // A touch that begins or ends is an event of the game; one that goes on is a step of it.
        bool isScoped = phase != ContactPhase.Stay;
        Exception? failure = null;
        if (isScoped)
            Guard.Enter(this);
        try
        {
            switch (phase, isTrigger)
            {
                case (ContactPhase.Enter, false):
                    OnContactEnter(contact);
                    break;
                case (ContactPhase.Stay, false):
                    OnContactStay(contact);
                    break;
                case (ContactPhase.Exit, false):
                    OnContactExit(contact);
                    break;
                case (ContactPhase.Enter, true):
                    OnTriggerEnter(contact.Collider);
                    break;
                case (ContactPhase.Stay, true):
                    OnTriggerStay(contact.Collider);
                    break;
                case (ContactPhase.Exit, true):
                    OnTriggerExit(contact.Collider);
                    break;
            }
        }
        catch (Exception exception)
        {
            failure = exception;
            Log.Exception(exception, ToString());
        }
        finally
        {
            if (isScoped)
                Guard.Leave(failure);
        }
    }
}
