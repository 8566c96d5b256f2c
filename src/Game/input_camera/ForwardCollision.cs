/*
 * Relays six collision and trigger notifications to delegate fields that other code fills in,
 * adding the object they happened on. Each handler invokes its field with the contact data and
 * target, and does nothing while the field is null. OnCreate stores the object and disables the
 * component, with a warning, when there is no collider.
 */
using Quenfold.Engine.UI;

/// <summary>Passes the contact notifications of its object's collider on to typed callbacks, with the object.</summary>
public sealed class ForwardCollision : Component, ICollisionHandler, ITriggerHandler
{
    public delegate void FC_Collision(Collision other, SceneObject target);

    public delegate void FC_Trigger(Collider other, SceneObject target);

    private SceneObject? _target;
    public FC_Collision? CollisionEnter;
    public FC_Collision? CollisionStay;
    public FC_Collision? CollisionExit;
    public FC_Trigger? TriggerEnter;
    public FC_Trigger? TriggerStay;
    public FC_Trigger? TriggerExit;

    /// <summary>
    /// Falls back to the component's own object until OnCreate has stored it, so callbacks get an
    /// object even before then.
    /// </summary>
    public SceneObject target => _target ?? SceneObject;

    public void OnCollisionEnter(Collision collision) => CollisionEnter?.Invoke(collision, target);

    public void OnCollisionStay(Collision collision) => CollisionStay?.Invoke(collision, target);

    public void OnCollisionExit(Collision collision) => CollisionExit?.Invoke(collision, target);

    public void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other, target);

    public void OnTriggerStay(Collider other) => TriggerStay?.Invoke(other, target);

    public void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other, target);

    protected override void OnCreate()
    {
        _target = SceneObject;
        if (GetComponent<Collider>() == null)
        {
            Log.Warning("No collider attached to " + Name + ". Cannot forward touches.");
            Enabled = false;
        }
    }
}
