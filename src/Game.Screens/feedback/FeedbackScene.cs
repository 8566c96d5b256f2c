/*
 * Puts the feedback screen together: Build turns Statistics.Instance into an InterviewReview,
 * creates the controller, and passes them to the panel builders, which fill in the controller's
 * fields or draw from the data. The order matters, since the review is set on the controller
 * before the panels that receive just the controller are built, and the tab bar needs the finished
 * panels. Clicks run through the events wired here: a tab calls TurnOnPanel with its index, and
 * Try Again calls ResultButton.OnClick. The verdict reaches VerdictEffects through the
 * controller's hired and not-hired lists.
 */
using Quenfold.Engine.Audio;
using Quenfold.Game.Screens.Ads;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// The "Feedback" scene, right after the interview in the build: over the empty office, the
/// heading with the interview's level, a tab bar of five panels (the verdict with what to practise,
/// the timeline, where the points went, the body language, the question review), "Try again" back to the interview and the way to the main menu. The
/// controller fills it from the statistics record; the verdict's callbacks play its sound and effect.
/// </summary>
internal static class FeedbackScene
{
    /// <summary>
    /// One key per panel, in the order of the panel array given to Tabs; a panel added there
    /// without a key here would run past the end of this array.
    /// </summary>
    private static readonly string[] TabKeys =
        ["Feedback/Tab/Results", "Feedback/Tab/Timeline", "Feedback/Tab/Points", "Feedback/Tab/Behaviour", "Feedback/Tab/Questions"];

    private const float TabWidth = 140f;
    private const float TabStep = 148f;
    /// <summary>
    /// Works back from the right: the last of five tabs ends at x = 1240, so the first is centred
    /// at 1240 - 70 - 592 = 578. The 4 is the number of steps between five tabs and has to change
    /// with their count.
    /// </summary>
    private const float TabsLeft = 1240f - TabWidth * 0.5f - 4 * TabStep;

    public static void Build(Scene scene)
    {
        // Runs before Statistics.Instance is read below, so that whatever it fills in is there for
        // the review and the panels.
        var madeUp = FeedbackPreview.FillIfAsked();
        var root = MenuScreen.Root("Feedback");
        MenuScreen.VeiledOffice(root);
        var layer = MenuScreen.Layer(root);
        // Small enough that the longest heading (Spanish) ends before the five tabs.
        MenuScreen.Localized(layer, "Feedback/Heading", at: new(MenuScreen.Margin, 668f), 28f, GameArt.Ink, bold: true);
        var level = Text(layer, Localizer.Translate("${Feedback/Level} ${" + DifficultyLevels.NameKey(DifficultyLevels.Saved()) + "}"),
            at: new(MenuScreen.Margin + 2f, 628f), 16f, GameArt.Muted);
        level.SceneObject.Name = "Level";

        var card = MenuScreen.Card(layer, "Feedback Card", at: new(640f, 350f), size: new(1200f, 470f)).Transform;
        var controller = Node("Feedback Controller", root.Transform, at: new(0f, 0f)).AddComponent<FeedbackController>();
        controller.madeUp = madeUp;
        var statistics = Statistics.Instance;
        var review = InterviewReview.Of(statistics);
        controller.Review = review;
        var results = FeedbackResultsPanel.Build(card, controller, review.Suggestion);
        var timeline = FeedbackTimelinePanel.Build(card, statistics.timeline, review);
        var points = FeedbackPointsPanel.Build(card, review, statistics.totalPoints);
        var behaviour = FeedbackBehaviourPanel.Build(card, controller);
        var questions = FeedbackQuestionsPanel.Build(card, controller);
        var tabs = Tabs(layer, [results.Root, timeline, points, behaviour, questions]);
        FeedbackPreviewView.AddIfAsked(root, tabs, controller);

        var again = MenuScreen.Button(layer, "Try Again", "Feedback/TryAgain", at: new(1110f, 62f), size: new(260f, 64f), GameColors.Uses.ConfirmGreen, 21f);
        var result = again.AddComponent<ResultButton>();
        again.GetComponent<OnClickEvent>()!.events.Add(result.OnClick);
        MenuScreen.Button(layer, "Main Menu", "Feedback/Menu", at: new(834f, 62f), size: new(260f, 64f), GameColors.Uses.SideButton, 21f)
            .AddComponent<LoadScene>().Scene = SceneNames.MainMenu;

        var effects = Effects(root.Transform, results.Corner.Transform);
        // The effects are added before PopupAdOffer.After is called, so both lists already hold
        // them when it receives them.
        controller.hiredEvents.Add(effects.Celebrate);
        controller.notHiredEvents.Add(effects.Commiserate);
        PopupAdOffer.After(controller.hiredEvents, controller.notHiredEvents);
        Texts(controller);
    }

    private static FeedbackButtonsScript Tabs(Transform layer, SceneObject[] panels)
    {
        var bar = Node("Tab Bar", layer, at: new(0f, 0f)).AddComponent<FeedbackButtonsScript>();
        bar.funs = new FunButton?[panels.Length];
        bar.containers = new SceneObject?[panels.Length];
        bar.feedbackButtons = new FeedbackButton?[panels.Length];
        for (var k = 0; k < panels.Length; k++)
        {
            var fun = MenuScreen.Button(bar.Transform, "Tab " + k, TabKeys[k], at: new(TabsLeft + k * TabStep, 664f), size: new(TabWidth, 52f),
                GameColors.Uses.SideButton, 15f);
            var tab = fun.AddComponent<FeedbackButton>();
            tab.index = k;
            // The lambda needs its own copy: a for loop has one k shared by its lambdas, which
            // would be 5 by the time a tab is clicked.
            var index = k;
            fun.GetComponent<OnClickEvent>()!.events.Add(() => bar.TurnOnPanel(index));
            bar.funs[k] = fun;
            bar.feedbackButtons[k] = tab;
            bar.containers[k] = panels[k];
        }
        return bar;
    }

    private static VerdictEffects Effects(Transform root, Transform badge)
    {
        var holder = Node("Verdict Effects", root, at: new(0f, 0f));
        var effects = holder.AddComponent<VerdictEffects>();
        effects.source = holder.AddComponent<AudioSource>();
        effects.badge = badge;
        effects.confetti = VerdictConfetti.Build(root);
        return effects;
    }

    // The title and note texts of each band, in the current language.
    private static void Texts(FeedbackController controller)
    {
        // Translated once, while the scene is built, so the controller holds finished strings and
        // can pick one by band without knowing the keys.
        controller.titleTextSuper = Localizer.Translate("${Feedback/Title/Super}");
        controller.titleTextHigh = Localizer.Translate("${Feedback/Title/High}");
        controller.titleTextMed = Localizer.Translate("${Feedback/Title/Med}");
        controller.titleTextLow = Localizer.Translate("${Feedback/Title/Low}");
        controller.goodText = Localizer.Translate("${Feedback/Note/Good}");
        controller.okText = Localizer.Translate("${Feedback/Note/Ok}");
        controller.badText = Localizer.Translate("${Feedback/Note/Bad}");
        controller.lookedAtPhoneText = Localizer.Translate("${Feedback/Note/Phone}");
    }
}
