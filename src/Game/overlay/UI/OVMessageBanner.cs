using Quenfold.Engine.UI;
using System.Collections;

namespace Velquist.Orvalis.UI;

/// <summary>
/// The banner at the top of the overlay: a localized main line over a sub line that is either a
/// key or plain text (a user's name), optionally hidden again after <see cref="showTime"/>.
/// </summary>
public sealed class OVMessageBanner : Component
{
    private const string HideTimer = "HideTimer";

    public SimplePanel? thisPanel;
    public Label? mainTextLabel;
    public Label? subTextLabel;
    public OVXLocalizedText? main;
    public OVXLocalizedText? sub;

    /// <summary>Seconds of game time an automatically hidden message stays.</summary>
    public float showTime = 3f;

    private readonly WaitSeconds _wait = new(0f);

    public void ShowMessage(string mainTextKey, string subTextKey, bool autoHide, bool useKeyForSub)
    {
        main!.SetKey(mainTextKey);
        if (useKeyForSub)
        {
            sub!.suppress = false;
            sub.SetKey(subTextKey);
        }
        else
        {
            sub!.suppress = true;
            subTextLabel!.Text = subTextKey;
        }
        thisPanel!.Show();
        StopRoutine(HideTimer);
        if (autoHide)
        {
            StartRoutine(HideAfterShowTime(), HideTimer);
        }
    }

    public void Hide()
    {
        StopRoutine(HideTimer);
        thisPanel!.Hide();
    }

    private IEnumerator HideAfterShowTime()
    {
        _wait.Seconds = showTime;
        yield return _wait;
        thisPanel!.Hide();
    }
}
