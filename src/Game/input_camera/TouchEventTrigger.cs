/*
 * Runs a callback list for each kind of pointer notification on its object. The On methods receive
 * the notifications and run the matching list, skipping a null one; the Code methods call them so
 * that other code can set off the same lists without a pointer. The notification's arguments are
 * not passed on to the lists.
 */
using Quenfold.Engine.UI;

/// <summary>Turns the pointer notifications of its object into scene callback lists.</summary>
public sealed class TouchEventTrigger : Component, IPointerHoverHandler, IPointerPressHandler, IPointerSelectHandler,
    IPointerClickHandler, IPointerDoubleClickHandler, IPointerDragHandler, IPointerDragOverHandler
{
    public SceneObject? target;
    public CallbackList? HoveredEvents = new();
    public CallbackList? PressedEvents = new();
    public CallbackList? SelectedEvents = new();
    public CallbackList? ClickedEvents = new();
    public CallbackList? DoubleClickedEvents = new();
    public CallbackList? DragStartedEvents = new();
    public CallbackList? DraggedEvents = new();
    public CallbackList? DraggedOverEvents = new();
    public CallbackList? DraggedOutEvents = new();
    public CallbackList? DragEndedEvents = new();

    /// <summary>
    /// The flag is dropped, so the same list runs for true and for false; OnPress and OnSelect work
    /// likewise.
    /// </summary>
    public void OnHover(bool isOver) => HoveredEvents?.Run();

    public void OnPress(bool isDown) => PressedEvents?.Run();

    public void OnSelect(bool selected) => SelectedEvents?.Run();

    public void OnClick()
    {
        Log.Info("here");
        ClickedEvents?.Run();
    }

    public void OnDoubleClick() => DoubleClickedEvents?.Run();

    public void OnDragStart() => DragStartedEvents?.Run();

    public void OnDrag(Vector2 delta) => DraggedEvents?.Run();

    public void OnDragOver(SceneObject draggedObject) => DraggedOverEvents?.Run();

    public void OnDragOut(SceneObject draggedObject) => DraggedOutEvents?.Run();

    public void OnDragEnd() => DragEndedEvents?.Run();

    /// <summary>
    /// The false passed here has no effect on which callbacks run, since OnHover does not read it.
    /// </summary>
    public void CodeHover() => OnHover(false);

    public void CodePress() => OnPress(false);

    public void CodeSelect() => OnSelect(false);

    public void CodeClick() => OnClick();

    public void CodeDoubleClick() => OnDoubleClick();

    public void CodeDragStart() => OnDragStart();

    public void CodeDrag() => OnDrag(Vector2.Zero);

    /// <summary>
    /// Passes its own object only to fill the parameter, which OnDragOver ignores.
    /// </summary>
    public void CodeDragOver() => OnDragOver(SceneObject);

    public void CodeDragOut() => OnDragOut(SceneObject);

    public void CodeDragEnd() => OnDragEnd();

    protected override void OnCreate()
    {
        if (!TouchRelay.CanCatchTouches(SceneObject))
        {
            Log.Warning("No collider attached to " + Name + ". Cannot detect touches.");
            Enabled = false;
        }
        // Keeps a target that was already set and otherwise uses the own object, even when the
        // check above has disabled the component.
        target ??= SceneObject;
    }
}
