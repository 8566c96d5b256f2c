namespace Quenfold.Engine.UI;

/// <summary>Told when a pointer comes over the object (true) and leaves it (false).</summary>
public interface IPointerHoverHandler
{
    void OnHover(bool isOver);
}
