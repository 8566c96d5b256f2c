namespace Quenfold.Engine.UI;

/// <summary>Told when a second click follows the first on the same object within a short time.</summary>
public interface IPointerDoubleClickHandler
{
    void OnDoubleClick();
}
