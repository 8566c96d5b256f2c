namespace Quenfold.Engine.UI;

/// <summary>Told when a dragged object's touch moves onto this object and off it again.</summary>
public interface IPointerDragOverHandler
{
    void OnDragOver(SceneObject dragged);

    void OnDragOut(SceneObject dragged);
}
