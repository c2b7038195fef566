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

    internal void RaiseTouch(TouchPhase phase, bool isTrigger, in Contact contact)
    {
        try
        {
            switch (phase, isTrigger)
            {
                case (TouchPhase.Enter, false):
                    OnContactEnter(contact);
                    break;
                case (TouchPhase.Stay, false):
                    OnContactStay(contact);
                    break;
                case (TouchPhase.Exit, false):
                    OnContactExit(contact);
                    break;
                case (TouchPhase.Enter, true):
                    OnTriggerEnter(contact.Collider);
                    break;
                case (TouchPhase.Stay, true):
                    OnTriggerStay(contact.Collider);
                    break;
                case (TouchPhase.Exit, true):
                    OnTriggerExit(contact.Collider);
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, ToString());
        }
    }
}
