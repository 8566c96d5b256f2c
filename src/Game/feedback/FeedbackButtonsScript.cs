using Quenfold.Engine.Tweening;

/// <summary>
/// The feedback screen's tab bar: tab <i>k</i> is the button <c>funs[k]</c> with its
/// <c>feedbackButtons[k]</c> and shows the panel <c>containers[k]</c>. The chosen tab's panel shows
/// and its button is free; the others are hidden and their buttons held down. The first tab is
/// chosen when the bar starts.
/// </summary>
public sealed class FeedbackButtonsScript : Component
{
    public FunButton?[] funs = new FunButton?[3];
    public SceneObject?[] containers = new SceneObject?[3];
    public FeedbackButton?[] feedbackButtons = new FeedbackButton?[3];

    /// <summary>The tab chosen last, or -1 before the first.</summary>
    public int Current { get; private set; } = -1;

    public void TurnOnPanel(int index)
    {
        Current = index;
        for (var k = 0; k < funs.Length; k++)
        {
            var chosen = k == index;
            Show(k < containers.Length ? containers[k] : null, chosen);
            var tab = k < feedbackButtons.Length ? feedbackButtons[k] : null;
            if (chosen)
            {
                funs[k]?.Unlock();
                tab?.Unlock();
            }
            else
            {
                funs[k]?.Lock();
                tab?.Lock();
            }
        }
    }

    protected override void OnStart() => TurnOnPanel(0);

    // A panel that fades has its alpha tween played; any other is switched on or off.
    private static void Show(SceneObject? panel, bool shown)
    {
        if (panel == null)
        {
            return;
        }
        if (panel.GetComponent<TweenAlpha>() is { } fade)
        {
            fade.Play(shown);
        }
        else
        {
            panel.SetActive(shown);
        }
    }
}
