using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>
/// Whether a scene shows the overlay's main button: the menus do; the interview, the practice and
/// the tutorial hide it, so that nothing of the account covers the game while the player plays.
/// </summary>
internal sealed class MainButtonPresence : Component
{
    public bool shown;

    public static void Place(string sceneName) =>
        new SceneObject("Main Button Presence").AddComponent<MainButtonPresence>().shown =
            sceneName is not (SceneNames.Interview or SceneNames.Practice or SceneNames.Tutorial);

    protected override void OnStart()
    {
        if (OrvalisUIManager.instance is not { } overlay)
        {
            return;
        }
        if (!shown)
        {
            overlay.HideMainButton();
        }
        else if (overlay.suppressMainButton && !overlay.showingMainButtonSequence)
        {
            overlay.ShowMainButton();
        }
    }
}
