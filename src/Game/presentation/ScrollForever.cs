using Quenfold.Engine.UI;

/// <summary>Scrolls its object upwards at 75 units a second (credits, a sky) and starts over once it is past the top.</summary>
public sealed class ScrollForever : Component
{
    private const float Speed = 75f;
    private const float Overshoot = 600f;
    private Widget? _widget;
    private Transform? _transform;
    private Vector3 _startPosition;

    protected override void OnCreate()
    {
        _widget = GetComponent<Widget>();
        _transform = Transform;
        _startPosition = _transform.LocalPosition;
    }

    protected override void OnUpdate()
    {
        var position = _transform!.LocalPosition;
        position.Y += Speed * Time.DeltaTime;
        _transform.LocalPosition = position.Y > (_widget?.Height ?? 0f) + Overshoot ? _startPosition : position;
    }
}
