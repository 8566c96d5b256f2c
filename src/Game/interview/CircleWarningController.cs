using Quenfold.Engine.Tweening;

/// <summary>A warning ring that shrinks over a set duration; the scene decides what it warns of.</summary>
public sealed class CircleWarningController : Component
{
    public TweenScale? scaler;

    public void SetDuration(float duration)
    {
        if (scaler != null)
        {
            scaler.Duration = duration;
        }
    }

    public void ActivateAndStart(float duration)
    {
        SceneObject.SetActive(true);
        SetDuration(duration);
        scaler?.PlayForward();
    }

    public void DeactivateAndReset()
    {
        scaler?.ResetToBeginning();
        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        scaler = GetComponent<TweenScale>();
        Transform.Position = new Vector3(178f, 0f, 0f);
    }
}
