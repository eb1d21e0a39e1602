using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>
/// A behaviour that hears the physics: trigger enter, stay and exit, and collision enter and exit,
/// delivered after the physics step to behaviours on the collider's object and on its body's object.
/// </summary>
public abstract class PhysicsBehaviour : Behaviour
{
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
