using Quenfold.Engine.UI;

/// <summary>The progress bar that shows the engagement meter; without a bar it keeps the value itself.</summary>
public sealed class EngagementSlider : Singleton<EngagementSlider>
{
    public ProgressBar? slider;
    private float _value = 1f;

    public float Value => slider?.Value ?? _value;

    public void SetValue(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        if (slider != null)
        {
            slider.Value = _value;
        }
    }

    protected override void OnCreate()
    {
        slider = GetComponent<ProgressBar>();
        SetValue(1f);
    }
}
