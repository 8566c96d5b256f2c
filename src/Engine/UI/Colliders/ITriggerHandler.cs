namespace Quenfold.Engine.UI;

/// <summary>Told when a collider of its object starts, goes on and stops overlapping another, one of them a trigger.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
