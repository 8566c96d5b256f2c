using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>Told when a touch that went down on the object moves beyond a few pixels, as it moves, and when it ends.</summary>
public interface IPointerDragHandler
{
    void OnDragStart();

    /// <summary>The move since the last notification, in canvas pixels.</summary>
    void OnDrag(Vector2 delta);

    void OnDragEnd();
}
