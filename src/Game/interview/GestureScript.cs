/// <summary>
/// Reads one-finger strokes: it records the path of the first touch, and when the finger lifts it
/// classifies the stroke as a swipe (up, down, left, right) or, when it strays from its chord, the
/// smile stroke, and hands the gesture to the interview controller or, in the tutorial, to the
/// tutorial controller. Keys deliver gestures through <see cref="setGesture"/> the same way.
/// </summary>
public sealed class GestureScript : Component
{
    public float SmileThreshold = 0.15f;
    public float AnythingThreshold = 50f;
    public bool isTutorial;
    public List<Vector2>? pathPoints;

    // One list for every stroke, so that drawing allocates only while it grows.
    private readonly List<Vector2> _stroke = [];

    /// <summary>The gesture of a finished stroke, or <see cref="Gesture.None"/> for a tap, a short stroke or fewer than three samples.</summary>
    public Gesture Classify(IReadOnlyList<Vector2>? pointsInOrder)
    {
        if (pointsInOrder == null || pointsInOrder.Count < 3)
        {
            return Gesture.None;
        }
        var first = pointsInOrder[0];
        var last = pointsInOrder[^1];
        var a = last.X - first.X;
        var b = last.Y - first.Y;
        var squared = a * a + b * b;
        var length = MathF.Sqrt(squared);
        if (length < AnythingThreshold)
        {
            return Gesture.None;
        }
        var chord = new Vector2(a, b);
        var bulge = length * SmileThreshold;
        for (var i = 0; i < pointsInOrder.Count; i++)
        {
            var d = pointsInOrder[i] - first;
            var t = (a * d.X + b * d.Y) / squared;
            if ((d - t * chord).Length() > bulge)
            {
                return Gesture.Smile;
            }
        }
        if (MathF.Abs(a) > MathF.Abs(b))
        {
            return a > 0f ? Gesture.Right : Gesture.Left;
        }
        return b > 0f ? Gesture.Up : Gesture.Down;
    }

    public void determineGesture(List<Vector2>? pointsInOrder)
    {
        var gesture = Classify(pointsInOrder);
        if (gesture != Gesture.None)
        {
            setGesture(gesture);
        }
    }

    /// <summary>Delivers a gesture to whoever reads them now; while reading is suspended it reaches nothing.</summary>
    public void setGesture(Gesture gesture)
    {
        if (isTutorial)
        {
            var tutorial = NewTutorialController.Instance;
            if (tutorial.readingGuestures)
            {
                tutorial.CheckGestureAction(gesture);
            }
        }
        else
        {
            var controller = GameController.Instance;
            if (controller.readingGestures)
            {
                controller.CheckGestureAction(gesture);
            }
        }
        Log.Info(GestureNames[(int)gesture]);
    }

    protected override void OnUpdate()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _stroke.Clear();
                pathPoints = _stroke;
                break;
            case TouchPhase.Moved:
                pathPoints?.Add(touch.Position);
                break;
            case TouchPhase.Ended:
                determineGesture(pathPoints);
                pathPoints = null;
                break;
        }
    }

    // The log names, made once: a gesture is logged every time one is delivered.
    private static readonly string[] GestureNames = ["Gesture Up", "Gesture Down", "Gesture Left", "Gesture Right", "Gesture Smile", "Gesture None"];
}
