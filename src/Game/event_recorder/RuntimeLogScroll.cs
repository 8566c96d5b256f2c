using System.Globalization;
using Quenfold.Engine.UI;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Shows a window of the on-screen log's lines: the shown lines under the content, in sibling
/// order, a row each, only those in the window drawn. It follows the newest line until scrolled
/// back (by a drag or the buttons), and again once scrolled to the end.
/// </summary>
public sealed class RuntimeLogScroll : Component, IPointerDragHandler
{
    public Transform? content;
    public Label? positionUI;
    public float rowHeight = 30f;
    public int visibleRows = 20;

    private int _first;
    private bool _followEnd = true;
    private bool _dirty = true;
    private float _dragRows;

    /// <summary>The index, among the shown lines, of the first one in the window.</summary>
    public int FirstVisible => _first;

    public void ContentChanged() => _dirty = true;

    public void ShowOlder() => ScrollBy(-visibleRows);

    public void ShowNewer() => ScrollBy(visibleRows);

    public void ShowLatest()
    {
        _followEnd = true;
        _dirty = true;
    }

    public void ScrollBy(int rows)
    {
        _first += rows;
        _followEnd = false;
        _dirty = true;
    }

    public void OnDragStart() => _dragRows = 0f;

    /// <summary>Dragging up brings newer lines into view.</summary>
    public void OnDrag(Vector2 delta)
    {
        _dragRows += delta.Y / rowHeight;
        var whole = (int)_dragRows;
        if (whole != 0)
        {
            _dragRows -= whole;
            ScrollBy(whole);
        }
    }

    public void OnDragEnd() => _dragRows = 0f;

    protected override void OnEnable() => _dirty = true;

    protected override void OnLateUpdate()
    {
        if (_dirty)
        {
            Layout();
        }
    }

    private void Layout()
    {
        _dirty = false;
        if (content == null)
        {
            return;
        }
        var shown = 0;
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).SceneObject.ActiveSelf)
            {
                shown++;
            }
        }
        var last = Math.Max(0, shown - visibleRows);
        if (_followEnd || _first >= last)
        {
            _first = last;
            _followEnd = true;
        }
        _first = Math.Max(0, _first);
        var row = 0;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var line = content.GetChild(i);
            if (!line.SceneObject.ActiveSelf)
            {
                continue;
            }
            var place = row - _first;
            line.LocalPosition = new Vector3(0f, -place * rowHeight, 0f);
            line.SceneObject.GetComponent<EventRecorderLogMsg>()?.SetInView(place >= 0 && place < visibleRows);
            row++;
        }
        if (positionUI != null)
        {
            positionUI.Text = shown == 0
                ? "No messages"
                : string.Format(CultureInfo.InvariantCulture, "Messages {0}-{1} of {2}", _first + 1, Math.Min(shown, _first + visibleRows), shown);
        }
    }
}
