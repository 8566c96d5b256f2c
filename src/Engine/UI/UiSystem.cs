using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>
/// The world's interface layer: it finds every active drawable and touch area in hierarchy order,
/// sorts them by panel depth and depth, builds the frame's draw list, and delivers touches to the
/// topmost object under them (press, release, click, hover, select, drag) on every component of
/// that object that handles them.
/// </summary>
public sealed class UiSystem
{
    private const int MaxFingers = 10;
    private readonly World _world;
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Painter _painter = new();
    private readonly FingerState[] _fingers = new FingerState[MaxFingers];
    // What the last collection found, in the order of the hierarchy; and that order sorted by depth,
    // as indices, kept while a collection finds the same things at the same depths.
    private Entry[] _entries = new Entry[1024];
    private long[] _keys = new long[1024];
    private int _entryCount;
    private int[] _sorted = new int[1024];
    private long[] _sortKeys = new long[1024];
    private Component?[] _sortedItems = new Component?[1024];
    private int _sortedCount;
    private int _order;
    private SceneObject? _hovered;
    private SceneObject? _selected;
    private SceneObject? _lastClicked;
    private double _lastClickTime = double.NegativeInfinity;

    internal UiSystem(World world)
    {
        _world = world;
        Fonts = new FontLibrary(world.Settings);
    }

    public FontLibrary Fonts { get; }

    /// <summary>The atlas that sprites without an atlas of their own take their names from.</summary>
    public SpriteAtlas? DefaultAtlas { get; set; }

    /// <summary>The last frame built by <see cref="BuildDrawList"/>.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Canvas pixels a touch must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>
    /// Farthest a touch may stray, in canvas pixels, from where it went down and still click when it
    /// lifts: a stroke drawn across a button is a gesture, not a press of that button.
    /// </summary>
    public float ClickDistance { get; set; } = 24f;

    /// <summary>Longest real time between two clicks of a double click.</summary>
    public float DoubleClickSeconds { get; set; } = 0.3f;

    /// <summary>The object the last press went down on, until a press elsewhere.</summary>
    public SceneObject? Selected
    {
        get => _selected is { IsDestroyed: false } ? _selected : null;
        private set => _selected = value;
    }

    /// <summary>The object under the mouse pointer while no button is down.</summary>
    public SceneObject? Hovered => _hovered;

    public void RegisterAtlas(SpriteAtlas atlas)
    {
        _atlases[atlas.Name] = atlas;
        DefaultAtlas ??= atlas;
    }

    public SpriteAtlas? FindAtlas(string name) => _atlases.GetValueOrDefault(name);

    /// <summary>Builds what the frame shows, in depth order, into <see cref="DrawList"/>.</summary>
    public DrawList BuildDrawList()
    {
        Collect();
        var list = DrawList;
        list.Clear();
        for (var i = 0; i < _entryCount; i++)
        {
            ref var e = ref _entries[_sorted[i]];
            if (e.Item is not Drawable d)
            {
                continue;
            }
            d.InheritedAlpha = e.Alpha;
            var color = d.Color;
            var alpha = color.A * e.Alpha;
            if (alpha <= 0f)
            {
                continue;
            }
            _painter.Begin(list, d, d.DrawMatrix, color with { A = alpha });
            d.Draw(_painter);
        }
        return list;
    }

    /// <summary>The topmost object that catches touches at a canvas point, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        Collect();
        return HitTestCollected(point);
    }

    /// <summary>Moves the selection (the input fields' keyboard focus) to an object, or clears it.</summary>
    public void Select(SceneObject? target)
    {
        if (Selected == target)
        {
            return;
        }
        var old = _selected;
        Selected = target;
        if (old is { IsDestroyed: false })
        {
            Send(old, Notice.Deselect);
        }
        if (target != null)
        {
            Send(target, Notice.Select);
        }
    }

    /// <summary>
    /// Presses and releases an object as a touch on it would, down then up then click, for keys that
    /// stand in for the pointer. Nothing happens to an object that is hidden or in a control group
    /// that takes no input; the result tells whether it was pressed.
    /// </summary>
    public bool Click(SceneObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy || !ControlGroup.AllowsInteraction(target))
        {
            return false;
        }
        Send(target, Notice.PressDown);
        Send(target, Notice.PressUp);
        Send(target, Notice.Click);
        return true;
    }

    internal void DispatchPointer()
    {
        var input = _world.Input;
        if (input.TouchCount == 0 && !input.HasPointer && _hovered == null && !AnyFingerActive())
        {
            return;
        }
        Collect();
        for (var i = 0; i < input.TouchCount; i++)
        {
            HandleTouch(input.GetTouch(i));
        }
        UpdateHover(input);
    }

    private void HandleTouch(Touch touch)
    {
        var slot = FindFinger(touch.FingerId, touch.Phase == TouchPhase.Began);
        if (slot < 0)
        {
            return;
        }
        ref var f = ref _fingers[slot];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                var hit = HitTestCollected(touch.Position);
                f = new FingerState { FingerId = touch.FingerId, Active = true, Pressed = hit, Over = hit, Start = touch.Position };
                if (hit != null)
                {
                    Send(hit, Notice.PressDown);
                }
                Select(hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (f.Pressed is not { IsDestroyed: false } pressed)
                {
                    break;
                }
                var strayed = Vector2.Distance(touch.Position, f.Start);
                f.Strayed |= strayed > ClickDistance;
                if (!f.Dragging && strayed > DragThreshold)
                {
                    f.Dragging = true;
                    Send(pressed, Notice.DragStart);
                }
                if (f.Dragging && touch.DeltaPosition != Vector2.Zero)
                {
                    SendDrag(pressed, touch.DeltaPosition);
                    var over = HitTestCollected(touch.Position);
                    if (over != f.Over)
                    {
                        if (f.Over is { IsDestroyed: false } left)
                        {
                            SendDragOver(left, pressed, over: false);
                        }
                        if (over != null)
                        {
                            SendDragOver(over, pressed, over: true);
                        }
                        f.Over = over;
                    }
                }
                break;
            default:
                f.Active = false;
                if (f.Pressed is not { IsDestroyed: false } released)
                {
                    break;
                }
                var under = HitTestCollected(touch.Position);
                if (f.Dragging)
                {
                    Send(released, Notice.DragEnd);
                }
                Send(released, Notice.PressUp);
                if (touch.Phase == TouchPhase.Ended && under == released && !released.IsDestroyed
                    && !f.Strayed && Vector2.Distance(touch.Position, f.Start) <= ClickDistance)
                {
                    Send(released, Notice.Click);
                    var now = _world.Clock.RealtimeSinceStartup;
                    if (_lastClicked == released && now - _lastClickTime <= DoubleClickSeconds)
                    {
                        Send(released, Notice.DoubleClick);
                        _lastClicked = null;
                    }
                    else
                    {
                        _lastClicked = released;
                        _lastClickTime = now;
                    }
                }
                f.Pressed = null;
                f.Over = null;
                break;
        }
    }

    private void UpdateHover(InputState input)
    {
        if (input.TouchCount > 0)
        {
            return;
        }
        var under = input.HasPointer ? HitTestCollected(input.PointerPosition) : null;
        if (under == _hovered)
        {
            return;
        }
        if (_hovered is { IsDestroyed: false } old)
        {
            Send(old, Notice.HoverOut);
        }
        _hovered = under;
        if (under != null)
        {
            Send(under, Notice.HoverIn);
        }
    }

    private bool AnyFingerActive()
    {
        for (var i = 0; i < MaxFingers; i++)
        {
            if (_fingers[i].Active)
            {
                return true;
            }
        }
        return false;
    }

    private int FindFinger(int fingerId, bool allocate)
    {
        var free = -1;
        for (var i = 0; i < MaxFingers; i++)
        {
            if (_fingers[i].Active && _fingers[i].FingerId == fingerId)
            {
                return i;
            }
            if (!_fingers[i].Active && free < 0)
            {
                free = i;
            }
        }
        return allocate ? free : -1;
    }

    private SceneObject? HitTestCollected(Vector2 point)
    {
        for (var i = _entryCount - 1; i >= 0; i--)
        {
            ref var e = ref _entries[_sorted[i]];
            if (!e.Catches)
            {
                continue;
            }
            var inside = e.Item switch
            {
                Widget w => w.ContainsWorldPoint(point),
                Collider c => c.ContainsWorldPoint(point),
                _ => false,
            };
            if (inside)
            {
                return e.Item.SceneObject;
            }
        }
        return null;
    }

    private void Collect()
    {
        _entryCount = 0;
        _order = 0;
        var scenes = _world.Scenes;
        Visit(scenes.ActiveScene);
        Visit(scenes.PersistentScene);
        var same = _entryCount == _sortedCount;
        for (var i = 0; i < _entryCount; i++)
        {
            ref readonly var e = ref _entries[i];
            var key = ((long)(Math.Clamp(e.PanelDepth, -32768, 32767) + 32768) << 47)
                      | ((long)(Math.Clamp(e.Depth, -524288, 524287) + 524288) << 27)
                      | (uint)e.Order;
            same = same && _keys[i] == key && ReferenceEquals(_sortedItems[i], e.Item);
            _keys[i] = key;
        }
        // Most frames find what the last one did: its order stands, and sorting again would cost
        // as much as the whole walk.
        if (same)
        {
            return;
        }
        for (var i = 0; i < _entryCount; i++)
        {
            _sorted[i] = i;
            _sortKeys[i] = _keys[i];
            _sortedItems[i] = _entries[i].Item;
        }
        Array.Clear(_sortedItems, _entryCount, Math.Max(0, _sortedCount - _entryCount));
        _sortedCount = _entryCount;
        // Sorting by packed primitive keys takes no comparer, so it allocates nothing.
        Array.Sort(_sortKeys, _sorted, 0, _entryCount);
    }

    private void Visit(Scene scene)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            Visit(scene.GetRoot(i), 1f, 0, inputAllowed: true);
        }
    }

    private void Visit(SceneObject o, float alpha, int panelDepth, bool inputAllowed)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyPending)
        {
            return;
        }
        var groupCatches = false;
        var count = o.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            switch (o.GetComponentAt(i))
            {
                case Panel { Enabled: true, IsDestroyed: false } panel:
                    alpha *= panel.Alpha;
                    panelDepth = panel.Depth;
                    break;
                case ControlGroup { Enabled: true, IsDestroyed: false } group:
                    alpha *= group.Alpha;
                    inputAllowed &= group.BlocksInput;
                    groupCatches = inputAllowed;
                    break;
            }
        }
        for (var i = 0; i < count; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (c is Drawable d)
            {
                var catches = inputAllowed && d is Widget w && (w.RaycastTarget || groupCatches);
                Add(new Entry(d, alpha, panelDepth, d.Depth, _order++, catches));
            }
            else if (c is Collider collider)
            {
                Add(new Entry(collider, alpha, panelDepth, collider.Depth, _order++, inputAllowed));
            }
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).SceneObject, alpha, panelDepth, inputAllowed);
        }
    }

    private void Add(in Entry entry)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _keys, _entries.Length);
            Array.Resize(ref _sorted, _entries.Length);
            Array.Resize(ref _sortKeys, _entries.Length);
            Array.Resize(ref _sortedItems, _entries.Length);
        }
        _entries[_entryCount++] = entry;
    }

    private static void Send(SceneObject target, Notice notice)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (notice)
            {
                case Notice.PressDown when c is IPointerPressHandler h: h.OnPress(true); break;
                case Notice.PressUp when c is IPointerPressHandler h: h.OnPress(false); break;
                case Notice.Click when c is IPointerClickHandler h: h.OnClick(); break;
                case Notice.DoubleClick when c is IPointerDoubleClickHandler h: h.OnDoubleClick(); break;
                case Notice.HoverIn when c is IPointerHoverHandler h: h.OnHover(true); break;
                case Notice.HoverOut when c is IPointerHoverHandler h: h.OnHover(false); break;
                case Notice.Select when c is IPointerSelectHandler h: h.OnSelect(true); break;
                case Notice.Deselect when c is IPointerSelectHandler h: h.OnSelect(false); break;
                case Notice.DragStart when c is IPointerDragHandler h: h.OnDragStart(); break;
                case Notice.DragEnd when c is IPointerDragHandler h: h.OnDragEnd(); break;
            }
        }
    }

    private static void SendDrag(SceneObject target, Vector2 delta)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is IPointerDragHandler h && target.GetComponentAt(i).IsActiveAndEnabled)
            {
                h.OnDrag(delta);
            }
        }
    }

    private static void SendDragOver(SceneObject target, SceneObject dragged, bool over)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is IPointerDragOverHandler h && target.GetComponentAt(i).IsActiveAndEnabled)
            {
                if (over)
                {
                    h.OnDragOver(dragged);
                }
                else
                {
                    h.OnDragOut(dragged);
                }
            }
        }
    }

    private enum Notice
    {
        PressDown,
        PressUp,
        Click,
        DoubleClick,
        HoverIn,
        HoverOut,
        Select,
        Deselect,
        DragStart,
        DragEnd,
    }

    private readonly record struct Entry(Component Item, float Alpha, int PanelDepth, int Depth, int Order, bool Catches);

    private struct FingerState
    {
        public int FingerId;
        public bool Active;
        public bool Dragging;
        public bool Strayed;
        public SceneObject? Pressed;
        public SceneObject? Over;
        public Vector2 Start;
    }
}
