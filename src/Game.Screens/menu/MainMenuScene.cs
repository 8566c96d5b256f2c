using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Ads;
using Quenfold.Game.Screens.Art.Menu;
using Quenfold.Game.Screens.Kit;
using Quenfold.Game.Screens.Tutorial;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Kit.GameWidgets;

namespace Quenfold.Game.Screens.Menu;

/// <summary>
/// The "MainMenu" scene, the first of the build: the game's name beside the interview's office,
/// the choice of interview level and job field, the start button (Enter starts too), the practice of
/// the questions missed before, and the ways to the
/// guided tutorial, the progress history, the settings and out of the game. A first-time player
/// pressing Start is offered the guided tutorial.
/// </summary>
internal static class MainMenuScene
{
    /// <summary>The scene the start button loads: the warm-up of the gestures, which leads into the interview.</summary>
    public const string StartScene = SceneNames.Practice;

    private const int OfferDepth = 50;

    private const float CardX = 268f;
    private const float CardWidth = 456f;

    public static void Build(Scene scene)
    {
        var root = MenuScreen.Root("Main Menu");
        root.AddComponent<MainMenuController>();
        MenuBackdrop.Build(root);
        var layer = MenuScreen.Layer(root);
        SponsoredCard.Build(layer);
        var card = MenuScreen.Card(layer, "Menu Card", at: new(CardX, 360f), size: new(CardWidth, 660f)).Transform;

        var emblem = Picture(card, "Emblem", MenuArt.Emblem, at: new(-176f, 262f), size: new(72f, 72f), Color.White, 3);
        emblem.Atlas = MenuArt.Ensure();
        MenuScreen.Localized(card, "Menu/Title", at: new(-128f, 266f), 60f, GameArt.Ink, bold: true);
        var tagline = MenuScreen.Localized(card, "Menu/Tagline", at: new(-200f, 202f), 19f, GameArt.Muted);
        tagline.Overflow = LabelOverflow.ResizeHeight;
        tagline.Width = CardWidth - 56f;
        Picture(card, "Rule", "White", at: new(0f, 158f), size: new(CardWidth - 56f, 2f), GameArt.Track, 2);

        var level = Choice(card, "Difficulty", "Menu/Difficulty", 122f, DifficultyLevels.SaveKey,
            [.. Enumerable.Range(0, DifficultyLevels.Count).Select(DifficultyLevels.NameKey)], DifficultyLevels.Saved, DifficultyLevels.NoteKey);
        var field = Choice(card, "Job Field", "Menu/Field", 14f, JobFields.SaveKey,
            [.. Enumerable.Range(0, JobFields.Count).Select(JobFields.NameKey)], JobFields.Saved, JobFields.NoteKey);

        var start = MenuScreen.Button(card, "Start", "Menu/Start", at: new(0f, -114f), size: new(CardWidth - 56f, 62f), GameColors.Uses.ConfirmGreen, 27f);
        var startButton = start.AddComponent<StartButton>();
        startButton.levelName = StartScene;
        startButton.offer = Offer(root, startButton);
        root.AddComponent<MainMenuKeys>().start = startButton;
        var missed = MissedPractice(card);
        level.chosen = missed.Refresh;
        field.chosen = missed.Refresh;

        const float half = (CardWidth - 56f - 12f) / 4f;
        MenuScreen.Button(card, "Tutorial", "Menu/Tutorial", at: new(-half - 6f, -238f), size: new(half * 2f, 50f), GameColors.Uses.SideButton, 20f)
            .AddComponent<LoadScene>().Scene = SceneNames.Tutorial;
        MenuScreen.Button(card, "Progress", "Menu/Progress", at: new(half + 6f, -238f), size: new(half * 2f, 50f), GameColors.Uses.SideButton, 20f)
            .AddComponent<LoadScene>().Scene = SceneNames.Progress;
        MenuScreen.Button(card, "Settings", "Menu/Settings", at: new(-half - 6f, -296f), size: new(half * 2f, 50f), GameColors.Uses.OtherTaskBlue, 20f)
            .AddComponent<LoadScene>().Scene = SceneNames.Settings;
        MenuScreen.Button(card, "Quit", "Menu/Quit", at: new(half + 6f, -296f), size: new(half * 2f, 50f), GameColors.Uses.CancelRed, 20f)
            .GetComponent<OnClickEvent>()!.events.Add(App.Quit);
    }

    // Under the start button: an interview that asks the questions missed at this level and field
    // first; in its place, while none are missed, a line that says what it will be for.
    private static MissedPracticeButton MissedPractice(Transform card)
    {
        var holder = Node("Practise Missed", card, at: new(0f, 0f));
        var button = MenuScreen.Button(holder.Transform, "Practise Missed", "Menu/PractiseMissed", at: new(0f, -178f), size: new(CardWidth - 56f, 50f),
            GameColors.Uses.OtherTaskBlue, 19f);
        var caption = button.GetComponentInChildren<Label>()!;
        caption.GetComponent<LocalizedText>()!.Enabled = false;
        var note = MenuScreen.Localized(holder.Transform, "Menu/PractiseMissed/None", at: new(0f, -178f), 16f, GameArt.Muted,
            alignment: TextAlignment.Center, pivotX: 0.5f);
        note.SceneObject.Name = "Practise Missed Note";
        note.Overflow = LabelOverflow.ResizeHeight;
        note.Width = CardWidth - 56f;
        var practice = holder.AddComponent<MissedPracticeButton>();
        practice.caption = caption;
        practice.button = button.SceneObject;
        practice.note = note.SceneObject;
        practice.levelName = StartScene;
        button.GetComponent<OnClickEvent>()!.events.Add(practice.OnClick);
        return practice;
    }

    // Over the menu behind a veil that holds every touch: the tutorial, or the interview all the same.
    private static TutorialOffer Offer(SceneObject root, StartButton start)
    {
        var layer = Node("Tutorial Offer", root.Transform, at: new(0f, 0f));
        layer.AddComponent<Panel>().Depth = OfferDepth;
        var veil = Picture(layer.Transform, "Veil", "White", at: new(640f, 360f), size: new(1280f, 720f), GameArt.Ink with { A = 0.45f }, 0);
        veil.RaycastTarget = true;
        var card = MenuScreen.Card(layer.Transform, "Offer Card", at: new(640f, 360f), size: new(640f, 330f)).Transform;
        var emblem = Picture(card, "Emblem", MenuArt.Emblem, at: new(-236f, 104f), size: new(64f, 64f), Color.White, 3);
        emblem.Atlas = MenuArt.Ensure();
        MenuScreen.Localized(card, "Offer/Title", at: new(-190f, 106f), 32f, GameArt.Ink, bold: true);
        var text = MenuScreen.Localized(card, "Offer/Text", at: new(0f, 26f), 18f, GameArt.Ink, alignment: TextAlignment.Center, pivotX: 0.5f);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 560f;
        var offer = layer.AddComponent<TutorialOffer>();
        offer.seenKey = TutorialScene.SeenKey;
        offer.panel = layer;
        offer.start = start;
        offer.declined = BoolSetter(layer, TutorialScene.SeenKey, true);
        MenuScreen.Button(card, "Offer Tutorial", "Offer/Tutorial", at: new(-140f, -96f), size: new(256f, 66f), GameColors.Uses.ConfirmGreen, 21f)
            .GetComponent<OnClickEvent>()!.events.Add(offer.Accept);
        MenuScreen.Button(card, "Offer Skip", "Offer/Skip", at: new(140f, -96f), size: new(256f, 66f), GameColors.Uses.SideButton, 19f)
            .GetComponent<OnClickEvent>()!.events.Add(offer.Decline);
        return offer;
    }

    /// <summary>A labelled row of options saved under an integer key, with the line on the chosen one below it.</summary>
    private static SavedChoice Choice(Transform card, string name, string titleKey, float top, string saveKey, string[] nameKeys,
        Func<int> saved, Func<int, string> noteKey)
    {
        MenuScreen.Localized(card, titleKey, at: new(-200f, top), 16f, GameArt.Muted, bold: true);
        var holder = Node(name, card, at: new(0f, 0f));
        var choice = holder.AddComponent<SavedChoice>();
        choice.saved = saved;
        choice.noteKey = noteKey;
        choice.options = new IntSet[nameKeys.Length];
        for (var option = 0; option < nameKeys.Length; option++)
        {
            var set = holder.AddComponent<IntSet>();
            set.intKey = saveKey;
            set.setTo = option;
            choice.options[option] = set;
        }
        choice.row = ChoiceRow.Build(holder.Transform, name + " Options", nameKeys, at: new(0f, top - 40f),
            size: new(CardWidth - 56f, 46f), 15f, choice.Choose);
        var note = MenuScreen.Localized(card, noteKey(0), at: new(0f, top - 76f), 15f, GameArt.Muted,
            alignment: TextAlignment.Center, pivotX: 0.5f);
        choice.note = note.GetComponent<LocalizedText>();
        return choice;
    }
}
