using Quenfold.Engine.UI;

/// <summary>Shows and hides the widget, panel or sprite on its object through its alpha.</summary>
public sealed class ToggleAlpha : Component
{
    public float setTo = 1f;
    public bool visible;
    public Widget? widget;
    public Panel? panel;
    public Sprite? sprite;

    public void Enable() => Show(1f);

    public void Disable()
    {
        SetAlpha(0f);
        visible = false;
    }

    public void EnableToValue() => Show(setTo);

    /// <summary>Hides a visible target and shows a hidden one fully.</summary>
    public void Toggle() => Flip(1f);

    /// <summary>Hides a visible target and shows a hidden one at <see cref="setTo"/>.</summary>
    public void ToggleToValue() => Flip(setTo);

    protected override void OnCreate()
    {
        widget = GetComponent<Widget>();
        panel = GetComponent<Panel>();
        sprite = GetComponent<Sprite>();
        visible = (Target?.Alpha ?? 0f) != 0f;
    }

    private IAlphaTarget? Target => widget != null ? widget : panel != null ? panel : sprite;

    private void Flip(float shown)
    {
        if ((Target?.Alpha ?? 0f) != 0f)
        {
            Disable();
        }
        else
        {
            Show(shown);
        }
    }

    private void Show(float alpha)
    {
        SetAlpha(alpha);
        visible = true;
    }

    private void SetAlpha(float alpha)
    {
        if (Target is { } target)
        {
            target.Alpha = alpha;
        }
    }
}
