using Quenfold.Engine.UI;
using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Ads;

/// <summary>
/// Shows an ad view's loaded text on a label, following it as replies arrive and at sign-out; the
/// view's default text follows a change of language (the overlay's views outlive the screen that
/// changes it).
/// </summary>
internal sealed class AdCaption : Component
{
    public DynamicAd ad = null!;
    public Label label = null!;

    private int _revision;

    protected override void OnStart() => _revision = Localizer.Revision;

    protected override void OnUpdate()
    {
        if (_revision != Localizer.Revision)
        {
            _revision = Localizer.Revision;
            var translated = AdDefaults.TextOf(ad.AdID);
            if (ReferenceEquals(ad.loadedText, ad.defaultText))
            {
                ad.loadedText = translated;
            }
            ad.defaultText = translated;
        }
        if (!ReferenceEquals(label.Text, ad.loadedText))
        {
            label.Text = ad.loadedText;
        }
    }
}
