using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>
/// Where a scene shows the overlay's main button: the menus in the bottom right corner, the
/// feedback screen (whose own buttons fill that corner) in the bottom left; the interview, the
/// practice and the tutorial hide it, so that nothing of the account covers the game while the
/// player plays.
/// </summary>
internal sealed class MainButtonPresence : Component
{
    public bool shown;
    public Vector2 corner;

    public static void Place(string sceneName)
    {
        var presence = new SceneObject("Main Button Presence").AddComponent<MainButtonPresence>();
        presence.shown = sceneName is not (SceneNames.Interview or SceneNames.Practice or SceneNames.Tutorial);
        presence.corner = sceneName == SceneNames.Feedback ? OverlayCorner.LeftButtonAt : OverlayCorner.ButtonAt;
    }

    protected override void OnStart()
    {
        if (OrvalisUIManager.instance is not { } overlay)
        {
            return;
        }
        if (!shown)
        {
            overlay.HideMainButton();
            return;
        }
        overlay.orvalisButton!.Transform.LocalPosition = new Vector3(corner, 0f);
        if (overlay.suppressMainButton && !overlay.showingMainButtonSequence)
        {
            overlay.ShowMainButton();
        }
    }
}
