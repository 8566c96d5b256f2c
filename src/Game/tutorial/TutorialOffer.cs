using Quenfold.Game;

/// <summary>
/// The guided tutorial offered to a first-time player on pressing Start: until the saved flag says
/// the tutorial was seen or declined, Start shows the offer instead of loading the interview. The
/// player takes the tutorial or starts the interview anyway (which also clears the offer for good);
/// the back key closes the offer.
/// </summary>
public sealed class TutorialOffer : Component
{
    public string seenKey = "TutorialSeen";
    public string tutorialScene = SceneNames.Tutorial;
    public SceneObject? panel;
    public StartButton? start;
    public BoolSet? declined;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Shows the offer when it is due; true when it did, so that Start waits.</summary>
    public bool Offer()
    {
        if (panel == null || GameBase.Bools.GetValue(seenKey, false))
        {
            return false;
        }
        panel.SetActive(true);
        return true;
    }

    public void Accept() => Scenes.Load(tutorialScene);

    public void Decline()
    {
        declined?.Execute();
        if (start != null)
        {
            Scenes.Load(start.levelName);
        }
    }

    public void Close() => panel?.SetActive(false);

    protected override void OnStart() => Close();

    protected override void OnUpdate()
    {
        if (IsOpen && Input.BackPressed)
        {
            Close();
        }
    }
}
