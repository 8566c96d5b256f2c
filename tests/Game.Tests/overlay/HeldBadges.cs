using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

/// <summary>Test set-ups for the badges a signed-out player holds on the device.</summary>
internal static class HeldBadges
{
    /// <summary>Every badge held already, so that no badge popup or sign-in nag covers the feedback screen of a test about something else.</summary>
    public static void All()
    {
        foreach (var tag in GameIdentifiers.badgeTags)
        {
            Prefs.SetInt(tag, 1);
        }
    }

    /// <summary>What a signed-out player does after a first interview: Continue on the offline badge, then "Not now" on the sign-in prompt.</summary>
    public static void PassOfflineBadge(HeadlessHost host)
    {
        var overlay = OrvalisUIManager.instance!;
        Assert.True(overlay.shownBronzeBadge && overlay.badgePopup!.popupPanel!.showing, "the offline bronze badge after the first interview");
        Assert.Equal("First Interview", overlay.badgePopup.badgeTitleLabel!.Text);
        host.Click(Caption(overlay.badgePopup, "Continue"));
        host.RunFor(0.3);
        Assert.True(overlay.signInPromptPopup!.showing, "the sign-in prompt after the offline badge");
        host.Click(Caption(overlay.signInPromptPopup, "NotNow"));
        host.RunFor(0.3);
        Assert.False(overlay.IsOpen);
    }

    private static Quenfold.Engine.UI.Sprite Caption(Component panel, string key) =>
        panel.SceneObject.GetComponentsInChildren<OVXLocalizedText>().Single(t => t.key == key).GetComponentInParent<Quenfold.Engine.UI.Button>()!
            .GetComponent<Quenfold.Engine.UI.Sprite>()!;
}
