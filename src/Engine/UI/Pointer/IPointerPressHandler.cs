namespace Quenfold.Engine.UI;

/// <summary>Told when a touch goes down on the object (true) and when that touch is released, wherever (false).</summary>
public interface IPointerPressHandler
{
    void OnPress(bool isDown);
}
