namespace Quenfold.Engine.UI;

/// <summary>Told when a collider of its object starts, goes on and stops touching another (neither a trigger).</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionStay(Collision collision);

    void OnCollisionExit(Collision collision);
}
