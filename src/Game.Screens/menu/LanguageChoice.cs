using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Menu;

/// <summary>The settings' choice of language: a click switches every text at once and is remembered.</summary>
internal sealed class LanguageChoice : Component
{
    public ChoiceRow row = null!;

    public void Choose(int index)
    {
        GameLanguage.Choose(GameLanguage.Tags[index]);
        OVXLocalizationManager.instance?.SetGameLanguage(OverlayLanguage.Of(GameLanguage.Tags[index]));
        row.Show(index);
    }

    protected override void OnStart() => row.Show(Math.Max(0, Array.IndexOf(GameLanguage.Tags, GameLanguage.Current)));
}
