using Quenfold.Engine.UI;
using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Ads;

/// <summary>Shows an ad view's loaded text on a label, following it as replies arrive and at sign-out.</summary>
internal sealed class AdCaption : Component
{
    public DynamicAd ad = null!;
    public Label label = null!;

    protected override void OnUpdate()
    {
        if (!ReferenceEquals(label.Text, ad.loadedText))
        {
            label.Text = ad.loadedText;
        }
    }
}
