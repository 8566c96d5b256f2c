/*
 * Plays whole interviews against running services and follows the badges from the popup to the
 * platform's store and the certificate mail. Each test starts the services and a game, lets the
 * simulated player answer with a chosen strategy, and then works the overlay by clicking and
 * typing. Nothing moves unless the game is run on, so each click is followed by a short run or by
 * a wait for a condition. Overlay, sign-in state, statistics and preferences are reached through
 * static members, so the helpers act on the one running game.
 */
using Microsoft.Extensions.DependencyInjection;
using Quenfold.Engine.UI;
using Quenfold.Game;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Games;
using Quenfold.Services.Tests.Platform;
using Velquist.Net;
using Velquist.Orvalis;
using Tasks = System.Threading.Tasks;

namespace Quenfold.EndToEnd.Tests;

/// <summary>
/// Badges as a player earns them against the real services: interviews played by the simulated
/// player from the main menu, the overlay driven through its buttons and fields, and what the
/// platform holds and mails afterwards.
/// </summary>
public sealed class BadgeTests
{
    [Fact]
    public async Tasks.Task A_signed_in_player_gets_bronze_then_silver_in_the_popup_and_the_certificate_mail_names_both()
    {
        await using var services = await TestServices.StartAsync();
        // Declared after the services, the game is disposed before them, so they still answer
        // while it shuts down.
        using var game = Start(services);
        var overlay = OrvalisUIManager.instance!;
        SignIn(game, overlay, fromPrompt: false);
        // Signing in leaves the overlay open; the main button closes it again, as the next check
        // shows, before play starts on the menu.
        game.Host.Click(overlay.orvalisButton!._buttonImage!);
        game.Host.RunFor(0.3);
        Assert.False(overlay.IsOpen);

        // A first interview with every answer wrong: bronze only.
        Play(game, choose: answers => IndexOf(answers, correct: false));
        // percentPoints is a fraction, so 0.9 stands for 90 %. The score is checked first so that
        // a wrong badge can be told from a wrong score.
        Assert.True(Statistics.Instance.percentPoints < 0.9f, $"the first interview scored {Statistics.Instance.percentPoints}");
        AssertBadgeShown(game, overlay, "First Interview");
        Continue(game, overlay);
        Assert.False(overlay.badgePopup!.popupPanel!.showing);

        // Again with the best answers: 90 % or more brings silver.
        game.Host.Click(Scenes.FindObject("Try Again Fun Button")!.GetComponent<Sprite>()!);
        Play(game, choose: answers => IndexOf(answers, correct: true), next: true);
        Assert.True(Statistics.Instance.percentPoints >= 0.9f, $"the second interview scored {Statistics.Instance.percentPoints}");
        AssertBadgeShown(game, overlay, "Nailed It");
        Continue(game, overlay);
        // The second interview queues silver alone; a repeated bronze would still be waiting here.
        Assert.False(BadgeController.CheckForQueuedBadges());

        game.Host.Click(overlay.orvalisButton!._buttonImage!);
        game.Host.RunFor(0.3);
        game.Host.Click(ButtonIn(overlay.mainMenuPanel!, "Certificate"));
        game.Host.RunFor(0.3);
        Assert.Contains(TestServices.DemoEmail, overlay.emailCertificateChickenboxMessage!.GetComponent<Label>()!.Text);
        game.Host.Click(ButtonIn(overlay.emailCertificateChickenbox!, "SendThisGame"));
        game.RunUntil(() => overlay.emailCertificateNotification!.showing, "the certificate reply");
        Assert.True(overlay.emailSuccessObject!.ActiveSelf);
        // Assert.Single also fails if the one request sent two mails. The file is decoded before
        // the search because names and titles may be encoded in the raw mail.
        var mail = MailText.Decode(File.ReadAllText(Assert.Single(Directory.GetFiles(services.OutboxFolder, "*.eml"))));
        Assert.Contains("Dana Moreno", mail);
        Assert.Contains("First Interview", mail);
        Assert.Contains("Nailed It", mail);
        // A badge that was not earned must stay off the certificate.
        Assert.DoesNotContain("Interview Pro", mail);
    }

    [Fact]
    public async Tasks.Task A_signed_out_player_sees_the_offline_bronze_badge_and_the_nag_and_signing_in_gives_the_platform_that_badge()
    {
        await using var services = await TestServices.StartAsync();
        using var game = Start(services);
        var overlay = OrvalisUIManager.instance!;

        Play(game, choose: answers => IndexOf(answers, correct: false));
        // shownBronzeBadge marks the popup as showing the badge the game awards by itself, without
        // a reply from the platform.
        game.RunUntil(() => overlay.shownBronzeBadge, "the offline bronze badge");
        game.Host.RunFor(0.3);
        Assert.Equal("First Interview", overlay.badgePopup!.badgeTitleLabel!.Text);
        Assert.NotNull(overlay.badgePopup.badgeImage!.Picture);
        // While nobody is signed in, the flag is kept under the bare tag, tied to no account.
        Assert.Equal(1, Prefs.GetInt(GameIdentifiers.bronzeBadgeCompletedTag));
        Continue(game, overlay);
        Assert.True(overlay.signInPromptPopup!.showing);

        game.Host.Click(ButtonIn(overlay.signInPromptPopup, "SignInButton"));
        game.Host.RunFor(0.3);
        SignIn(game, overlay, fromPrompt: true);
        AssertBadgeShown(game, overlay, "First Interview");
        // Signing in moves the flag: the key prefixed with the player's orid now holds 1 and the
        // bare key is back to 0, so the next account on this device cannot claim the same badge.
        Assert.Equal((1, 0), (Prefs.GetInt(CurrentOrvalian.orid + GameIdentifiers.bronzeBadgeCompletedTag), Prefs.GetInt(GameIdentifiers.bronzeBadgeCompletedTag)));

        // The stores are asked directly, which shows that the platform holds the badge and the
        // popup was not just repeating local state.
        var user = await services.Running.Services.GetRequiredService<AccountStore>().FindByOridAsync(CurrentOrvalian.orid!);
        var earned = await services.Running.Services.GetRequiredService<GameProgressStore>().EarnedAsync(user!.Id);
        Assert.Equal([GameIdentifiers.bronzeBadgeCompletedTag], earned.Select(b => b.BadgeId));
    }

    private static TestGame Start(TestServices services)
    {
        var game = new TestGame(services.GameSettings());
        GameScenes.Register(game.Host.Scenes);
        game.Host.LoadScene(SceneNames.MainMenu);
        // The pattern is also false while instance is null, so the wait covers the time before the
        // overlay exists.
        game.RunUntil(() => OrvalisUIManager.instance is { orvalisButton.visible: true }, "the main button");
        game.Host.RunFor(0.5);
        return game;
    }

    /// <summary>The demo player signs in through the sign-in panel, opened by the main button or already open from the prompt.</summary>
    private static void SignIn(TestGame game, OrvalisUIManager overlay, bool fromPrompt)
    {
        var host = game.Host;
        if (!fromPrompt)
        {
            host.Click(overlay.orvalisButton!._buttonImage!);
            host.RunFor(0.3);
        }
        Assert.True(overlay.signInPanel!.showing);
        host.Click(overlay.emailField!.GetComponent<Sprite>()!);
        host.Type(TestServices.DemoEmail);
        host.PressKey(Key.Tab);
        host.Type(TestServices.DemoPassword);
        host.PressKey(Key.Enter);
        // Both conditions are needed: the player must be logged in and the sign-in sequence must
        // no longer be running.
        game.RunUntil(() => WebComms.LoggedIn() && !WebComms.loggingIn, "the sign-in");
    }

    /// <summary>The simulated player plays one interview from the menu (or, after Try Again, from its start) to the filled feedback screen.</summary>
    private static void Play(TestGame game, Func<IReadOnlyList<Answer>, int> choose, bool next = false)
    {
        // The player outlives scene changes, so a second interview finds the same object and just
        // gets a new way of choosing. Adding another would leave two players acting at once.
        var auto = (Scenes.FindObject("Auto Player") ?? AddPlayer()).GetComponent<AutoPlayer>()!;
        auto.skill = 1f;
        auto.choose = choose;
        // After Try Again the old feedback screen, with its rows filled, can still be the active
        // scene. Without this wait the condition below would hold at once and the next interview
        // would never be played.
        if (next)
        {
            game.RunUntil(() => Scenes.ActiveName == SceneNames.Interview, "the next interview");
        }
        game.Host.RunUntil(() => Scenes.ActiveName == SceneNames.Feedback && Scenes.FindObjectOfType<FeedbackController>() is { RowsFilled: true },
            TimeSpan.FromSeconds(60), "the feedback screen");
    }

    private static SceneObject AddPlayer()
    {
        var player = new SceneObject("Auto Player");
        // Without this the player would be lost with the menu when the interview scene loads.
        player.KeepAcrossLoads();
        player.AddComponent<AutoPlayer>();
        player.AddComponent<AutoNavigator>();
        return player;
    }

    /// <summary>
    /// Gives the first answer of the wanted kind: for wrong, right, right and correct true it
    /// returns 1. If none fits it returns 0, so the player still has an answer to pick and the
    /// interview goes on.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Answer> answers, bool correct)
    {
        for (var i = 0; i < answers.Count; i++)
        {
            if (answers[i].isCorrect == correct)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The badge from the platform's reply in the popup, with the picture the service painted.</summary>
    private static void AssertBadgeShown(TestGame game, OrvalisUIManager overlay, string title)
    {
        // The offline bronze popup looks open too, so shownBronzeBadge must be false before the
        // popup counts as the platform's.
        game.RunUntil(() => overlay.badgePopup!.popupPanel!.showing && !overlay.shownBronzeBadge, "the badge popup");
        game.Host.RunFor(0.3);
        Assert.Equal(title, overlay.badgePopup!.badgeTitleLabel!.Text);
        // A picture of this type and size tells the painted badge from a missing or differently
        // sized one.
        var picture = Assert.IsType<TextureSprite>(overlay.badgePopup.badgeImage!.Picture);
        Assert.Equal((256, 256), (picture.Texture.Width, picture.Texture.Height));
    }

    private static void Continue(TestGame game, OrvalisUIManager overlay)
    {
        game.Host.Click(ButtonIn(overlay.badgePopup!, "Continue"));
        game.Host.RunFor(0.3);
    }

    /// <summary>The button of a panel whose caption has this key of the overlay's text table.</summary>
    private static Sprite ButtonIn(Component panel, string key) =>
        panel.SceneObject.GetComponentsInChildren<OVXLocalizedText>().Single(t => t.key == key).GetComponentInParent<Button>()!.GetComponent<Sprite>()!;
}
