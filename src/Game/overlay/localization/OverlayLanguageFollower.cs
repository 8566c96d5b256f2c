namespace Velquist.Orvalis;

/// <summary>Shows the overlay in the language the game's texts are in from its first frame; Settings keeps them together later.</summary>
public sealed class OverlayLanguageFollower : Component
{
    protected override void OnStart() => OVXLocalizationManager.instance?.SetGameLanguage(OverlayLanguage.Of(GameLanguage.Current));
}
