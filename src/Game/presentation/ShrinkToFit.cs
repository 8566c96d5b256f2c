using Quenfold.Engine.UI;

/// <summary>
/// Keeps a wrapping label's text inside a height: whenever the text changes, the font is set back
/// to its largest size and made smaller, a step at a time down to the smallest, until the text fits.
/// Steady frames only compare the text.
/// </summary>
public sealed class ShrinkToFit : Component
{
    public float maxFontSize = 18f;
    public float minFontSize = 12f;
    public float maxHeight = 80f;

    private Label? _label;
    private string? _fitted;

    /// <summary>Fits the label now, as the next frame would.</summary>
    public void Fit()
    {
        if (_label == null)
        {
            return;
        }
        _fitted = _label.Text;
        _label.FontSize = maxFontSize;
        while (_label.TextSize.Y > maxHeight && _label.FontSize > minFontSize)
        {
            _label.FontSize = Math.Max(minFontSize, _label.FontSize - 1f);
        }
    }

    protected override void OnCreate() => _label = GetComponent<Label>();

    protected override void OnLateUpdate()
    {
        if (_label != null && !ReferenceEquals(_label.Text, _fitted))
        {
            Fit();
        }
    }
}
