/*
 * Relays hover, press, select, click and drag notifications to delegate fields that other code
 * fills in, adding the object they happened on. Each handler invokes its field with its own
 * arguments first and target last, and does nothing while the field is null. OnCreate stores the
 * object and checks through TouchRelay that it can catch touches.
 */
using Quenfold.Engine.UI;

/// <summary>Passes the pointer notifications of its object on to typed callbacks, with the object.</summary>
public sealed class ForwardTouch : Component, IPointerHoverHandler, IPointerPressHandler, IPointerSelectHandler,
    IPointerClickHandler, IPointerDoubleClickHandler, IPointerDragHandler, IPointerDragOverHandler
{
    /// <summary>
    /// Shared by Hovered and Pressed; for Pressed the flag says whether the pointer is down.
    /// </summary>
    public delegate void FT_Over(bool isOver, SceneObject target);

    public delegate void FT_Select(bool selected, SceneObject target);

    public delegate void FT_Target(SceneObject target);

    public delegate void FT_Drag(Vector2 delta, SceneObject target);

    /// <summary>
    /// Carries two objects: the one being dragged, then the one this component sits on.
    /// </summary>
    public delegate void FT_Drag_Other(SceneObject draggedObject, SceneObject target);

    private SceneObject? _target;
    public FT_Over? Hovered;
    public FT_Over? Pressed;
    public FT_Select? Selected;
    public FT_Target? Clicked;
    public FT_Target? DoubleClicked;
    public FT_Target? DragStarted;
    public FT_Target? DragEnded;
    public FT_Drag? Dragged;
    public FT_Drag_Other? DraggedOver;
    public FT_Drag_Other? DraggedOut;

    /// <summary>
    /// Falls back to the component's own object until OnCreate has stored it.
    /// </summary>
    public SceneObject target => _target ?? SceneObject;

    public void OnHover(bool isOver) => Hovered?.Invoke(isOver, target);

    public void OnPress(bool isDown) => Pressed?.Invoke(isDown, target);

    public void OnSelect(bool selected) => Selected?.Invoke(selected, target);

    public void OnClick() => Clicked?.Invoke(target);

    public void OnDoubleClick() => DoubleClicked?.Invoke(target);

    public void OnDragStart() => DragStarted?.Invoke(target);

    public void OnDrag(Vector2 delta) => Dragged?.Invoke(delta, target);

    public void OnDragOver(SceneObject draggedObject) => DraggedOver?.Invoke(draggedObject, target);

    public void OnDragOut(SceneObject draggedObject) => DraggedOut?.Invoke(draggedObject, target);

    public void OnDragEnd() => DragEnded?.Invoke(target);

    protected override void OnCreate()
    {
        _target = SceneObject;
        // A raycast-target widget is enough here, even without a collider; with neither, the
        // component warns and disables itself.
        if (!TouchRelay.CanCatchTouches(SceneObject))
        {
            Log.Warning("No collider attached to " + Name + ". Cannot forward touches.");
            Enabled = false;
        }
    }
}
