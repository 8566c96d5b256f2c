using System.Collections;
using Quenfold.Engine.UI;

/// <summary>
/// Animates the floating points label: it grows, waits, then flies to the score while it shrinks
/// and fades, and goes back unseen to where it started. Scale, move and fade are critically damped
/// steps whose velocities are shared by every routine of the same kind.
/// </summary>
public sealed class WidgetController : Singleton<WidgetController>
{
    private static readonly WaitSeconds Hold = new(0.3f);
    private static readonly WaitSeconds AfterFade = new(0.1f);

    public float fadeVelocity;
    public Vector3 posVelocity;
    public Vector3 scaleVelocity;
    public Label? addedPointsLabel;
    public Label? addedPointsDestLabel;

    public IEnumerator DisplayBonusTime(string inputText)
    {
        var label = addedPointsLabel;
        if (label == null)
        {
            yield break;
        }
        label.Text = inputText;
        label.Alpha = 1f;
        var start = label.Transform.Position;
        yield return ScaleWidget(label, 1f, 0.1f);
        yield return Hold;
        var shrink = StartRoutine(ScaleWidget(label, 0.5f, 0.2f));
        var move = addedPointsDestLabel != null ? StartRoutine(MoveWidgetTo(label, addedPointsDestLabel, 0.2f)) : null;
        yield return FadeToWidget(label, 0f, 0.2f);
        // The last pixels of the flight would otherwise carry the label off again.
        shrink.Stop();
        move?.Stop();
        label.Transform.Position = start;
    }

    public IEnumerator ScaleWidget(Widget widget, float scaleNum, float time)
    {
        var target = new Vector3(scaleNum, scaleNum, scaleNum);
        var scale = widget.Transform.LocalScale;
        while (Vector3.Distance(scale, target) > 0.01f)
        {
            scale = Smoothing.SmoothDamp(scale, target, ref scaleVelocity, time, Time.DeltaTime);
            widget.Transform.LocalScale = scale;
            yield return null;
        }
    }

    public IEnumerator MoveWidgetTo(Widget widget, Widget destWidget, float time)
    {
        var position = widget.Transform.Position;
        var destination = destWidget.Transform.Position;
        while (Vector3.Distance(position, destination) > 0.01f)
        {
            position = Smoothing.SmoothDamp(position, destination, ref posVelocity, time, Time.DeltaTime);
            widget.Transform.Position = position;
            yield return null;
        }
        yield return null;
    }

    public IEnumerator FadeToWidget(Widget widget, float destAlpha, float time)
    {
        while (MathF.Abs(widget.Alpha - destAlpha) > 0.01f)
        {
            widget.Alpha = Smoothing.SmoothDamp(widget.Alpha, destAlpha, ref fadeVelocity, time, Time.DeltaTime);
            yield return null;
        }
        widget.Alpha = destAlpha;
        yield return AfterFade;
        yield return null;
    }
}
