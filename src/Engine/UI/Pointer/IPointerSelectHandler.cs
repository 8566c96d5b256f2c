namespace Quenfold.Engine.UI;

/// <summary>Told when a press makes the object the selected one (true) and when another press moves the selection away (false).</summary>
public interface IPointerSelectHandler
{
    void OnSelect(bool selected);
}
