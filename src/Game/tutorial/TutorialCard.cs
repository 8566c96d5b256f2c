using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

/// <summary>
/// The tutorial's instruction card: the picture of a gesture, which step of how many, a title, the
/// instruction and the key that stands in for the stroke. A step done turns the title green and
/// shows a check on the picture. A step of text alone hides the picture but not the card. The card
/// fades in when it first shows (its control group starts transparent), on real time.
/// </summary>
public sealed class TutorialCard : Component
{
    private const float FadeSeconds = 0.25f;

    public Sprite? picture;
    public Sprite? done;
    public Label? step;
    public Label? title;
    public Label? text;
    public Label? key;
    public SceneObject? next;

    /// <summary>The title's colour until its step is done.</summary>
    public Color titleColor = Color.Black;

    /// <summary>Shows a step: its picture (none for a text alone), the counter, the title, the text and the key hint.</summary>
    public void Show(int number, int count, string? pictureName, string titleText, string body, string keyText, bool withNext)
    {
        SceneObject.SetActive(true);
        if (GetComponent<ControlGroup>() is { Alpha: < 1f })
        {
            TweenAlpha.Begin(SceneObject, FadeSeconds, 1f).IgnoreTimeScale = true;
        }
        if (picture != null)
        {
            picture.Alpha = pictureName != null ? 1f : 0f;
            if (pictureName != null)
            {
                picture.SpriteName = pictureName;
            }
        }
        if (done != null)
        {
            done.Enabled = false;
        }
        Set(step, number > 0 ? Localizer.Translate("${Tutorial/Step}") + " " + number + " " + Localizer.Translate("${Tutorial/Of}") + " " + count : "");
        Set(title, titleText);
        if (title != null)
        {
            title.Color = titleColor;
        }
        Set(text, body);
        Set(key, keyText);
        next?.SetActive(withNext);
    }

    /// <summary>The step is done: a check on the picture, the title in green, the praise as the text.</summary>
    public void Praise(string body)
    {
        if (done != null)
        {
            done.Enabled = true;
        }
        if (title != null)
        {
            title.Color = GameColors.CONFIRM_GREEN;
        }
        Set(text, body);
        Set(key, "");
    }

    /// <summary>Replaces the instruction, keeping the rest of the step.</summary>
    public void Say(string body) => Set(text, body);

    public void Hide() => SceneObject.SetActive(false);

    private static void Set(Label? label, string value)
    {
        if (label != null)
        {
            label.Text = value;
        }
    }
}
