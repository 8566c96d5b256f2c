using System.Collections;
using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Ads;

/// <summary>
/// The feedback screen's one full-screen ad: a while after the verdict, at most once a run, only
/// with a sponsor's offer from the platform, only while "ShowSponsored" is on and nothing of the
/// overlay is open. The interview itself never shows one.
/// </summary>
internal sealed class PopupAdOffer : Component
{
    private const float DelaySeconds = 5f;

    private static bool _shownThisRun;

    private readonly WaitRealSeconds _delay = new(DelaySeconds);

    /// <summary>Arms the offer on the verdict's callbacks.</summary>
    public static void After(CallbackList hired, CallbackList notHired)
    {
        var offer = new SceneObject("Popup Ad Offer").AddComponent<PopupAdOffer>();
        hired.Add(offer.Arm);
        notHired.Add(offer.Arm);
    }

    public void Arm()
    {
        if (!_shownThisRun)
        {
            StartRoutine(Offer());
        }
    }

    private IEnumerator Offer()
    {
        yield return _delay;
        if (_shownThisRun || !SponsoredSetting.IsOn || DynamicAdManager.instance is not { } ads || !ads.adData.ContainsKey(AdDefaults.InterviewWorkshop)
            || OrvalisUIManager.instance is not { IsOpen: false })
        {
            yield break;
        }
        _shownThisRun = true;
        ads.ShowFullScreenAd(AdDefaults.InterviewWorkshop);
    }
}
