using Quenfold.Engine.UI;

/// <summary>
/// Keeps the label on its object showing a text of the string table: its template with every
/// ${key} translated, written again whenever the language changes. A template without keys is
/// shown as it is.
/// </summary>
public sealed class LocalizedText : Component
{
    private string _template = "";
    private Label? _label;
    private int _shown = -1;

    /// <summary>The text to show, with ${key} references into the string table.</summary>
    public string Template
    {
        get => _template;
        set
        {
            _template = value ?? "";
            _shown = -1;
            Apply();
        }
    }

    /// <summary>Shows one key of the string table.</summary>
    public string Key
    {
        set => Template = "${" + value + "}";
    }

    protected override void OnEnable() => Apply();

    protected override void OnUpdate()
    {
        if (_shown != Localizer.Revision)
        {
            Apply();
        }
    }

    private void Apply()
    {
        _label ??= GetComponent<Label>();
        if (_label == null)
        {
            return;
        }
        _label.Text = Localizer.Translate(_template);
        _shown = Localizer.Revision;
    }
}
