using Quenfold.Engine.UI;

namespace Velquist.Orvalis;

/// <summary>
/// Marks a label of the overlay as localized: its text comes from the overlay's text table by
/// <see cref="key"/>, and its font size and position can follow the shown language.
/// </summary>
public sealed class OVXLocalizedText : Component
{
    private const string AddressPlaceholder = "{address}";

    public string key = "";
    public int englishSize;
    public int spanishSize;
    public bool isSized;
    public bool isChangedPosition;
    public Vector2 englishPosition;
    public Vector2 spanishPosition;

    /// <summary>Leaves the label's text alone, for a label given plain text.</summary>
    public bool suppress;

    public void SetKey(string newKey)
    {
        key = newKey;
        SetText();
    }

    public void SetText()
    {
        if (suppress)
        {
            return;
        }
        var manager = OVXLocalizationManager.instance;
        var label = GetComponent<Label>();
        if (manager == null || label == null)
        {
            return;
        }
        var value = manager.GetLocalizedValue(key);
        if (value.Length > 0)
        {
            label.Text = value;
        }
        if (key is "Email1" or "Email2")
        {
            label.Text = label.Text.Replace(AddressPlaceholder, CurrentOrvalian.emailAddr ?? "", StringComparison.Ordinal);
        }
        var spanish = manager.GameLanguage == Language.SPANISH;
        if (isSized)
        {
            label.FontSize = spanish ? spanishSize : englishSize;
        }
        if (isChangedPosition)
        {
            var position = spanish ? spanishPosition : englishPosition;
            Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        }
    }
}
