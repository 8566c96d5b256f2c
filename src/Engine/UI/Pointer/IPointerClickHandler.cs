namespace Quenfold.Engine.UI;

/// <summary>Told when a touch went down and came up on the same object.</summary>
public interface IPointerClickHandler
{
    void OnClick();
}
