using Quenfold.Engine.UI;

/// <summary>
/// The menu's start button: a click loads the scene named <see cref="levelName"/>, unless a
/// first-time player is offered the guided tutorial first.
/// </summary>
public sealed class StartButton : Component, IPointerClickHandler
{
    public string levelName = "";
    public TutorialOffer? offer;
    private FunButton? _fun;

    /// <summary>The animated button on the same object, found at start.</summary>
    public FunButton? Fun => _fun;

    public void OnClick()
    {
        if (offer != null && offer.Offer())
        {
            return;
        }
        Scenes.Load(levelName);
    }

    protected override void OnStart() => _fun = GetComponent<FunButton>();
}
