/*
 * Builds the game-kit page as one tree of scene objects under the given parent. Build puts a
 * GameKitDirector on the page node, then makes six cards and passes each to a helper that fills
 * it. The helpers for buttons, switches, tween group and segments store their widgets in the
 * director, which animates and relabels them once the page runs. Clicks reach the director through
 * the buttons' event lists, whereas the palette, the localizer texts and the looping sequence work
 * without it.
 */
using Quenfold.Engine.Audio;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Kit.GameWidgets;

namespace Quenfold.Game.Screens.Dev;

/// <summary>
/// The gallery's second page: the game's own building blocks. Animated buttons that bounce in,
/// press, lock and pop; sound and music switches made of button states that write the saved mute
/// values; the palette with its darker and lighter shades; a tween group and a looping sequence;
/// the segmented progress bar; and texts from the localizer in both languages.
/// </summary>
internal static class GameKitPage
{
    private static readonly Color Disabled = new(0.72f, 0.75f, 0.78f);
    /// <summary>
    /// Each key becomes one row of the localizer card, shown once per language.
    /// </summary>
    private static readonly string[] LocalizedKeys = ["Menu/Start", "Menu/Progress", "Settings/Sound", "Interview/Pause/Title", "Feedback/Tab/Questions", "Feedback/Title/High"];

    public static SceneObject Build(Transform parent)
    {
        var page = Node("Game Kit Page", parent, at: new(0f, 0f));
        Text(page.Transform, "Quenfold game kit", at: new(40f, 668f), 34f, GameArt.Ink, bold: true);
        Text(page.Transform, "Animated buttons, button states, palette, tween groups and texts of the game", at: new(42f, 630f), 17f, GameArt.Muted);
        // Added before the cards because the helpers write their widgets into it.
        var director = page.AddComponent<GameKitDirector>();
        var click = GameSounds.Click;

        AnimatedButtons(GalleryScene.Card(page, "Animated buttons", at: new(230f, 465f), "bounce · press · lock · pop"), director, click);
        Switches(GalleryScene.Card(page, "Button states", at: new(640f, 465f), "two looks, two callback lists"), director, click);
        Palette(GalleryScene.Card(page, "Palette", at: new(1050f, 465f), "darker · colour · lighter"));
        Group(GalleryScene.Card(page, "Tween group and sequence", at: new(230f, 165f), null), director, click);
        Segments(GalleryScene.Card(page, "Segmented progress bar", at: new(640f, 165f), "two stretches"), director);
        Texts(GalleryScene.Card(page, "Localizer", at: new(1050f, 165f), "English · Español"));
        return page;
    }

    private static void AnimatedButtons(Transform card, GameKitDirector director, AudioClip click)
    {
        string[] names = ["Answer A", "Answer B", "Answer C"];
        var answers = new FunButton[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The three centres fall at x -120, 0 and 120; with a width of 106 that leaves 14
            // between neighbours.
            answers[i] = MakeFunButton(card, names[i], at: new(-120f + i * 120f, 42f), size: new(106f, 46f), GameColors.Uses.AnswerButton, click);
            // Each click handler needs its own variable. A handler that used answers[i] would read
            // i after the loop, when it is 3 and past the end of the array.
            var answer = answers[i];
            answer.GetComponent<OnClickEvent>()!.events.Add(() => director.AnswerChosen(answer));
        }
        // The order counts: the director pops the answers in this order and opens the page with
        // the second one, "Answer B", locked.
        director.Answers = answers;
        director.AnswerStatus = Text(card, GameKitDirector.NoAnswer, at: new(0f, -14f), 15f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);

        var unlock = MakeFunButton(card, "Unlock", at: new(-120f, -74f), size: new(100f, 36f), GameColors.Uses.OtherTaskBlue, click);
        unlock.GetComponent<OnClickEvent>()!.events.Add(director.UnlockAnswers);
        var pop = MakeFunButton(card, "Pop", at: new(0f, -74f), size: new(100f, 36f), GameColors.Uses.WarningOrange, click);
        pop.GetComponent<OnClickEvent>()!.events.Add(director.PopAnswers);
        var show = MakeFunButton(card, "Show", at: new(120f, -74f), size: new(100f, 36f), GameColors.Uses.ConfirmGreen, click);
        show.GetComponent<OnClickEvent>()!.events.Add(director.ShowAnswers);
    }

    private static void Switches(Transform card, GameKitDirector director, AudioClip click)
    {
        // The keys must be the ones the director reads in OnStart and OnUpdate, or the switches
        // and the saved-state line would no longer speak of the same values.
        director.MusicSwitch = Switch(card, "Music", "MuteMusic", -90f, click);
        director.SoundSwitch = Switch(card, "Sounds", "MuteSound", 90f, click);
        // Left empty here; the director's first update writes it, because its remembered state
        // starts at a value that no saved state has.
        director.SavedStatus = Text(card, "", at: new(0f, -18f), 14f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);

        var icon = Picture(card, "Darken Icon", "Button_Icon_Check", at: new(-120f, -82f), size: new(44f, 44f), GameColors.CONFIRM_GREEN, 4);
        // Makes the picture a target for the pointer, so that the press component added next has
        // presses to react to.
        icon.RaycastTarget = true;
        icon.AddComponent<DarkenButton>();
        Text(card, "Darkens and shrinks while pressed", at: new(-86f, -82f), 13f, GameArt.Muted);
    }

    // A switch whose two states write the saved value and relabel the button.
    private static ButtonStateToggle Switch(Transform card, string name, string key, float x, AudioClip click)
    {
        var sprite = Picture(card, name + " Switch", "Button", at: new(x, 42f), size: new(150f, 50f), Color.White, 4);
        sprite.AddComponent<Button>();
        sprite.AddComponent<ClickSound>().Clip = click;
        var caption = Text(sprite.Transform, name + " on", at: new(0f, 0f), 17f, Color.White, 5, bold: true, TextAlignment.Center, pivotX: 0.5f);
        // Both setters write the same key: mute stores true and unmute stores false. "On" in the
        // captions therefore means a stored false.
        var mute = BoolSetter(sprite.SceneObject, key, true);
        var unmute = BoolSetter(sprite.SceneObject, key, false);
        var toggle = sprite.AddComponent<ButtonStateToggle>();
        // A state joins a look with the callbacks for a click made while that look shows. The
        // starting state is "on", so its click stores the mute and the caption names the state
        // that follows; the toggle state does the reverse.
        toggle.StartingState = ColoredState(sprite.SceneObject, name + " on", GameColors.CONFIRM_GREEN, Disabled);
        toggle.StartingState.onClickEvents.Add(mute.Execute);
        toggle.StartingState.onClickEvents.Add(() => caption.Text = name + " off");
        toggle.ToggleState = ColoredState(sprite.SceneObject, name + " off", GameColors.CANCEL_RED, Disabled);
        toggle.ToggleState.onClickEvents.Add(unmute.Execute);
        toggle.ToggleState.onClickEvents.Add(() => caption.Text = name + " on");
        return toggle;
    }

    private static void Palette(Transform card)
    {
        // The table follows the enum, so a new colour use gets its own row without a change here.
        var uses = Enum.GetValues<GameColors.Uses>();
        for (var i = 0; i < uses.Length; i++)
        {
            // Six uses fill a column. Index 7 gives column 1 and row 1, which is x 12 and y 38; a
            // thirteenth use would open a third column at x 192.
            var column = i / 6;
            var row = i % 6;
            var x = -168f + column * 180f;
            var y = 70f - row * 32f;
            var baseColor = GameColors.ForUse(uses[i]);
            Picture(card, "Darker", "Chip", at: new(x, y), size: new(20f, 24f), GameColors.Darken(baseColor), 3);
            // The middle chip is created white and takes its colour from its ColorUse component,
            // while the shades on either side are worked out once, here, from the same use.
            var swatch = Picture(card, uses[i].ToString(), "Chip", at: new(x + 22f, y), size: new(20f, 24f), Color.White, 3);
            swatch.AddComponent<ColorUse>().Use = uses[i];
            Picture(card, "Lighter", "Chip", at: new(x + 44f, y), size: new(20f, 24f), GameColors.Lighten(baseColor), 3);
            Text(card, uses[i].ToLocalizedString(), at: new(x + 62f, y), 13f, GameArt.Ink);
        }
    }

    private static void Group(Transform card, GameKitDirector director, AudioClip click)
    {
        // The number 1 is repeated as Group on each tween below; keep them equal, since it is what
        // ties those tweens to this group.
        var group = new TweenGroup { group = 1, direction = TweenDirection.FORWARD_FROM_BEGINNING };
        // One length per shape, shared by its scale and colour tweens, so the parts of the group
        // end at 0.5, 0.9 and 1.3 seconds.
        float[] durations = [0.5f, 0.9f, 1.3f];
        for (var i = 0; i < durations.Length; i++)
        {
            var shape = Picture(card, "Grouped " + i, "Disc", at: new(-140f + i * 56f, 38f), size: new(46f, 46f), GameArt.Blue, 4);
            var grow = shape.AddComponent<TweenScale>();
            grow.From = new Vector3(0.3f, 0.3f, 1f);
            grow.To = Vector3.One;
            grow.Duration = durations[i];
            grow.Method = EaseMethod.EaseInOut;
            grow.Group = 1;
            // Off until the group plays it; left on, the tween would run by itself instead of
            // waiting for the director's PlayGroup.
            grow.Enabled = false;
            var tint = shape.AddComponent<TweenColor>();
            tint.From = GameArt.LightBlue;
            tint.To = GameArt.Purple;
            tint.Duration = durations[i];
            tint.Group = 1;
            tint.Enabled = false;
            // The target is the object and not a tween, so one entry covers both the scale and the
            // colour tween on it.
            group.targets.Add(shape.SceneObject);
        }
        // Has to be set before the director starts, because its OnStart plays the group at once
        // and PlayGroup does nothing while this is null.
        director.Group = group;
        director.GroupStatus = Text(card, "", at: new(-84f, -16f), 13f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        var play = MakeFunButton(card, "Play group", at: new(-84f, -74f), size: new(150f, 38f), GameColors.Uses.SideButton, click);
        play.GetComponent<OnClickEvent>()!.events.Add(director.PlayGroup);

        var steps = new Tweener[3];
        for (var i = 0; i < steps.Length; i++)
        {
            var dot = Picture(card, "Step " + i, "Disc", at: new(70f + i * 46f, 38f), size: new(34f, 34f), GameArt.Orange, 4);
            // The tween is off and has not applied its From value yet, so the small size is set by
            // hand; otherwise the dots would stand at full size until their first turn.
            dot.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            var pulse = dot.AddComponent<TweenScale>();
            // The sine curve below turns progress 0, 0.5 and 1 into 0, 1 and 0, so the scale runs
            // from 0.6 to 1.2 and back to 0.6 in 0.45 seconds.
            pulse.From = new Vector3(0.6f, 0.6f, 1f);
            pulse.To = new Vector3(1.2f, 1.2f, 1f);
            pulse.Duration = 0.45f;
            // Out and back within one play, so each dot rests small until its turn.
            pulse.Curve = static t => MathF.Sin(t * MathF.PI);
            // The sequence switches the dots on in turn; enabled here, they would all pulse
            // together.
            pulse.Enabled = false;
            steps[i] = pulse;
        }
        var sequence = card.SceneObject.AddComponent<TweenSequence>();
        // The array order is the playing order, left to right on the card.
        sequence.tweens = steps;
        sequence.loop = true;
        Text(card, "a looping sequence", at: new(116f, -16f), 13f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
    }

    private static void Segments(Transform card, GameKitDirector director)
    {
        Picture(card, "Segment Track", "Pill", at: new(0f, 34f), size: new(320f, 24f), GameArt.Track, 2);
        // Has the same place and size as the track, so a full bar covers it exactly.
        var fill = Picture(card, "Segment Fill", "Pill", at: new(0f, 34f), size: new(320f, 24f), GameArt.Green, 3);
        var bar = fill.AddComponent<ProgressBar>();
        bar.Foreground = fill;
        var segments = fill.AddComponent<CustomProgressBar>();
        segments.denominator = 100f;
        // The first ten units get as much width as the other ninety: a value of 10 stands at half
        // the bar and 100 at its end. The two ranges meet at 10 and at 0.5; keep them joined when
        // changing either, or the bar would jump between them.
        segments.ranges =
        [
            new PercentRange { lowRange = 0f, highRange = 10f, lowPercent = 0f, highPercent = 0.5f },
            new PercentRange { lowRange = 10f, highRange = 100f, lowPercent = 0.5f, highPercent = 1f },
        ];
        // The bar spans x -160 to 160, so its middle, x 0, is where the value 10 falls. The mark
        // and the three labels are placed by hand and must move if the ranges change.
        Picture(card, "Segment Mark", "White", at: new(0f, 34f), size: new(3f, 34f), GameArt.Ink, 4);
        Text(card, "0", at: new(-160f, 4f), 13f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        Text(card, "10", at: new(0f, 4f), 13f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        Text(card, "100", at: new(160f, 4f), 13f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        director.Segments = segments;
        director.SegmentValue = Text(card, "", at: new(0f, -40f), 26f, GameArt.Ink, bold: true, alignment: TextAlignment.Center, pivotX: 0.5f);
        director.SegmentStatus = Text(card, "", at: new(0f, -80f), 14f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        // The indexes follow the order of the ranges above. Of the director's targets, 6 and 9 end
        // in the first stretch and 55, 100, 72 and 30 in the second.
        segments.ranges[0].rangeEvents.Add(() => director.SegmentStatus.Text = "Ended in the first stretch: 0 to 10 fill half the bar");
        segments.ranges[1].rangeEvents.Add(() => director.SegmentStatus.Text = "Ended in the second stretch: 10 to 100 fill the rest");
    }

    private static void Texts(Transform card)
    {
        // The selected language is shared by the whole game, so it is remembered here and put back
        // after the loop has switched it twice.
        var previous = Localizer.CurrentLanguage;
        string[] languages = ["en", "es"];
        for (var column = 0; column < languages.Length; column++)
        {
            // Must come before the row loop, because TranslateKey answers in whichever language is
            // selected at that moment.
            Localizer.SelectLanguage(languages[column]);
            var x = -168f + column * 180f;
            for (var row = 0; row < LocalizedKeys.Length; row++)
            {
                // The label receives the finished string, so these rows keep their language when
                // the player later selects another.
                var label = Text(card, Localizer.TranslateKey(LocalizedKeys[row]), at: new(x, 66f - row * 32f), 14f,
                    column == 0 ? GameArt.Ink : GameArt.Blue);
                // Long texts wrap at 168 and grow downwards; with columns 180 apart, 12 stay free
                // between the languages.
                label.Overflow = LabelOverflow.ResizeHeight;
                label.Width = 168f;
            }
        }
        // Without this step the game would be left in Spanish, the last language of the loop.
        Localizer.SelectLanguage(previous);
    }
}
