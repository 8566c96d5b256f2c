/*
 * Builds the whole gallery in code when the scene loads its content through Build. The toolkit
 * page is made here, one card for each helper method, while the game kit and gesture pages come
 * from their own builders; all three hang under one panel and only the chosen one starts active.
 * Helpers that create something moving also hand it to the page's GalleryDirector, which animates
 * it on each update, so a part that is never handed over stays still. Positions inside a card are
 * measured from its centre, with y growing upwards.
 */
using Quenfold.Engine.Audio;
using Quenfold.Engine.Effects;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Kit.GameWidgets;

namespace Quenfold.Game.Screens.Dev;

/// <summary>
/// The "Gallery" scene, in three pages: the toolkit (every kind of widget, a running tween of each
/// kind, an animated figure, effects and the colour markup) and the game kit (animated buttons,
/// button states, the palette, tween groups, the segmented bar and the localizer), laid out in
/// cards, and the gesture pictures. It is where they are looked at and judged. The setting
/// "Gallery:Page" (1 to 3) picks the page it opens on; the tabs at the top switch.
/// </summary>
internal static class GalleryScene
{
    /// <summary>
    /// The cards stand 410 apart across and 300 apart up the page, so this width and height leave
    /// gaps of 30; changing either means moving the cards in Build and the offsets inside them.
    /// </summary>
    private const float CardWidth = 380f;
    private const float CardHeight = 270f;

    public static void Build(Scene scene)
    {
        GameArt.EnsureDefault();
        var click = GameSounds.Click;

        var gallery = Node("Gallery", null, at: new(0f, 0f));
        gallery.AddComponent<Panel>();
        Picture(gallery.Transform, "Backdrop", "Backdrop", at: new(640f, 360f), size: new(1280f, 720f), Color.White, -10);
        SceneAudio.Place();

        var root = Node("Toolkit Page", gallery.Transform, at: new(0f, 0f));
        Text(root.Transform, "Quenfold interface toolkit", at: new(40f, 668f), 34f, GameArt.Ink, bold: true);
        Text(root.Transform, "Widgets, tweens, animation and effects of the engine's UI layer", at: new(42f, 630f), 17f, GameArt.Muted);
        // Added before the cards because the helpers below fill in its properties as they build.
        var director = root.AddComponent<GalleryDirector>();

        Buttons(Card(root, "Buttons", at: new(230f, 465f), "normal · hover · pressed · disabled"), click);
        Labels(Card(root, "Labels and colour markup", at: new(640f, 465f), null));
        Sprites(Card(root, "Sprites and fills", at: new(1050f, 465f), "horizontal · vertical · radial"), director);
        Controls(Card(root, "Slider, progress, input", at: new(230f, 165f), null), director);
        Tweens(Card(root, "Tweens", at: new(640f, 165f), "ping-pong, eased"));
        Motion(Card(root, "Animation and effects", at: new(1050f, 165f), null), director);

        var kit = GameKitPage.Build(gallery.Transform);
        var gestures = GesturePage.Build(gallery.Transform);
        var tabs = gallery.AddComponent<GalleryTabs>();
        // Pages and tab buttons are listed in the same order, toolkit, game kit, gestures, so that
        // one index stands for both; a new page needs an entry in each.
        tabs.pages = [root, kit, gestures];
        tabs.funs =
        [
            MakeFunButton(gallery.Transform, "Toolkit", at: new(868f, 664f), size: new(130f, 42f), GameColors.Uses.SideButton, click, depth: 20),
            MakeFunButton(gallery.Transform, "Game kit", at: new(1010f, 664f), size: new(130f, 42f), GameColors.Uses.SideButton, click, depth: 20),
            MakeFunButton(gallery.Transform, "Gestures", at: new(1152f, 664f), size: new(130f, 42f), GameColors.Uses.SideButton, click, depth: 20),
        ];
        // The setting counts from 1 and the index from 0. A setting of 2 gives index 1, while 0
        // falls back to the first page and 9 to the last.
        tabs.firstPage = Math.Clamp(Settings.GetInt("Gallery:Page", 1), 1, tabs.pages.Length) - 1;
        for (var k = 0; k < tabs.pages.Length; k++)
        {
            // Sets the active state of all the pages, so exactly one is left showing.
            tabs.pages[k].SetActive(k == tabs.firstPage);
        }
    }

    /// <summary>A white card with a title, and a note on the right of the title when given.</summary>
    internal static Transform Card(SceneObject root, string title, Vector2 at, string? note)
    {
        var card = MenuScreen.Card(root.Transform, title, at, size: new(CardWidth, CardHeight));
        // With a card 380 by 270 the title starts at (-168, 105), which leaves a margin of 22 on
        // the left; the labels card lines its text up on the same -168.
        Text(card.Transform, title, at: new(-CardWidth / 2f + 22f, CardHeight / 2f - 30f), 20f, GameArt.Ink, bold: true);
        if (note != null)
        {
            // A pivot of 1 puts the text's right end at x = 168, so a longer note grows leftwards,
            // towards the title.
            Text(card.Transform, note, at: new(CardWidth / 2f - 22f, CardHeight / 2f - 30f), 13f, GameArt.Muted, alignment: TextAlignment.Right, pivotX: 1f);
        }
        return card.Transform;
    }

    private static void Buttons(Transform card, AudioClip click)
    {
        // Captured by the primary button's callback, so the count lives as long as that callback
        // does and starts again when the scene is rebuilt.
        var clicks = 0;
        var counter = Text(card, "Clicked 0 times", at: new(0f, -22f), 16f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        var primary = MakeButton(card, "Primary", at: new(-120f, 38f), size: new(108f, 46f), GameArt.Blue, click);
        // The increment runs before the plural is chosen, because the string's parts are evaluated
        // from left to right: the first click reads "1 time", the second "2 times".
        primary.ClickCallbacks.Add(() => counter.Text = $"Clicked {++clicks} time{(clicks == 1 ? "" : "s")}");
        var confirm = MakeButton(card, "Confirm", at: new(0f, 38f), size: new(108f, 46f), GameArt.Green, click);
        // Only replaces the text; the count is kept, so after three primary clicks and a confirm
        // the next primary click shows 4.
        confirm.ClickCallbacks.Add(() => counter.Text = "Confirmed");
        // Disabled by the control group it sits in, which is not interactable.
        var locked = Node("Locked Group", card, at: new(0f, 0f)).AddComponent<ControlGroup>();
        // The button below is an ordinary one with a click sound; its disabled state comes from
        // this group alone.
        locked.Interactable = false;
        MakeButton(locked.Transform, "Disabled", at: new(120f, 38f), size: new(108f, 46f), GameArt.Orange, click);

        string[] names = ["Normal", "Hover", "Pressed", "Disabled"];
        for (var i = 0; i < names.Length; i++)
        {
            // The index is cast straight to the enum, so the names must stay in the order of its
            // values. The colours are read once, here, and the small pictures are plain sprites
            // that do not react to the pointer.
            var look = primary.LookFor((ButtonVisualState)i);
            var x = -132f + i * 88f;
            Picture(card, names[i] + " Look", "Button", at: new(x, -72f), size: new(72f, 30f), look.Color, 3);
            Text(card, names[i], at: new(x, -102f), 13f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        }
    }

    private static void Labels(Transform card)
    {
        // A hex code in brackets opens a colour and [-] closes it, so the 85 between the two
        // coloured stretches takes the label's own ink.
        var score = Text(card, "[6ACBEB]SCORE: [-]85[6ACBEB]/100[-]", at: new(0f, 52f),
            36f, GameArt.Ink, bold: true, alignment: TextAlignment.Center, pivotX: 0.5f);
        score.Depth = 12;
        // Each [-] closes only the innermost colour: the first returns from blue to orange, the
        // second to the label's ink.
        Text(card, "Nested: [FF8500]orange [1697BF]blue[-] orange again[-] plain", at: new(-168f, 2f), 17f, GameArt.Ink);
        Text(card, "<color=#78B045>Tagged green</color>, and [brackets] stay text", at: new(-168f, -30f), 17f, GameArt.Ink);
        var paragraph = Text(card, "Long lines wrap at word boundaries, measured with the font's own metrics, with no display needed.",
            at: new(-168f, -88f), 15f, GameArt.Muted);
        // The width is held at 336, the card's 380 less 22 on each side, and the height follows
        // from the number of wrapped lines.
        paragraph.Overflow = LabelOverflow.ResizeHeight;
        paragraph.Width = 336f;
        paragraph.LineSpacing = 1.1f;
    }

    private static void Sprites(Transform card, GalleryDirector director)
    {
        // Each track has the same place and size as its fill but a lower depth, so it shows
        // wherever the fill has not reached.
        Picture(card, "Bar Track", "Pill", at: new(-68f, 48f), size: new(220f, 22f), GameArt.Track, 2);
        var bar = Picture(card, "Bar Fill", "Pill", at: new(-68f, 48f), size: new(220f, 22f), GameArt.Blue, 3);
        bar.FillMethod = FillMethod.Horizontal;
        Picture(card, "Column Track", "Pill", at: new(-160f, -52f), size: new(24f, 110f), GameArt.Track, 2);
        var column = Picture(card, "Column Fill", "Pill", at: new(-160f, -52f), size: new(24f, 110f), GameArt.Orange, 3);
        column.FillMethod = FillMethod.Vertical;
        Picture(card, "Ring Track", "Ring", at: new(-82f, -52f), size: new(96f, 96f), GameArt.Track, 2);
        var ring = Picture(card, "Ring Fill", "Ring", at: new(-82f, -52f), size: new(96f, 96f), GameArt.Purple, 3);
        ring.FillMethod = FillMethod.Radial;
        var pie = Picture(card, "Pie", "Disc", at: new(18f, -52f), size: new(80f, 80f), GameArt.Green, 3);
        pie.FillMethod = FillMethod.Radial;
        // The pie has no track, and its inverted fill sets it apart from the ring, which is radial
        // too.
        pie.FillInvert = true;
        // The place in this list sets each fill's phase in the director, so reordering it changes
        // which one leads.
        director.Fills = [bar, column, ring, pie];

        Picture(card, "Check", "Button_Icon_Check", at: new(92f, 48f), size: new(46f, 46f), GameArt.Green, 3);
        Picture(card, "Cross", "Button_Icon_Cross", at: new(148f, 48f), size: new(46f, 46f), GameArt.Red, 3);
        var texture = Node("Texture", card, at: new(122f, -52f)).AddComponent<TextureWidget>();
        texture.Texture = GameArt.Swatch();
        texture.Size = new Vector2(84f, 84f);
        texture.Depth = 3;
    }

    private static void Controls(Transform card, GalleryDirector director)
    {
        Picture(card, "Slider Track", "Pill", at: new(-30f, 62f), size: new(280f, 10f), GameArt.Track, 2);
        var fill = Picture(card, "Slider Fill", "Pill", at: new(-30f, 62f), size: new(280f, 10f), GameArt.Blue, 3);
        var knob = Picture(card, "Slider Knob", "Knob", at: new(0f, 62f), size: new(26f, 26f), Color.White, 5);
        // A transparent picture carries the slider: at 30 high against the track's 10 it gives the
        // control a taller area than the bar that is seen.
        var track = Picture(card, "Slider Area", "White", at: new(-30f, 62f), size: new(280f, 30f), Color.Clear, 1);
        var slider = track.AddComponent<Slider>();
        slider.Foreground = fill;
        slider.Thumb = knob.SceneObject;
        slider.Value = 0.65f;
        director.Slider = slider;
        // The starting text agrees with the slider's 0.65; from then on the director rewrites it
        // when the rounded percentage changes.
        director.SliderLabel = Text(card, "65%", at: new(168f, 62f), 15f, GameArt.Muted, alignment: TextAlignment.Right, pivotX: 1f);

        Picture(card, "Progress Track", "Pill", at: new(-30f, 18f), size: new(280f, 18f), GameArt.Track, 2);
        var bar = Picture(card, "Progress Fill", "Pill", at: new(-30f, 18f), size: new(280f, 18f), GameArt.Green, 3);
        // The bar is at once the object that carries the component and the foreground it fills,
        // unlike the slider, whose parts are separate pictures.
        var progress = bar.AddComponent<ProgressBar>();
        progress.Foreground = bar;
        director.Progress = progress;
        // A placeholder only: the director's first update replaces it with the real percentage.
        director.ProgressLabel = Text(card, "0%", at: new(168f, 18f), 15f, GameArt.Muted, alignment: TextAlignment.Right, pivotX: 1f);

        Field(card, "Name", -38f, "", "Your name", password: false);
        Field(card, "Password", -94f, "secret", "Password", password: true);
    }

    private static void Field(Transform card, string name, float y, string text, string placeholder, bool password)
    {
        var box = Picture(card, name + " Field", "Field", at: new(0f, y), size: new(336f, 44f), Color.White, 3);
        // Label and note are children of the box, so their x is measured from its centre; 152 of
        // its 168 half-width leaves 16 on each side.
        var label = Text(box.Transform, "", at: new(-152f, 0f), 17f, GameArt.Ink, depth: 6);
        var field = box.AddComponent<InputField>();
        field.Label = label;
        field.Placeholder = placeholder;
        field.IsPassword = password;
        // Assigned last, once the label, the placeholder and the password mode are in place.
        field.Text = text;
        Text(box.Transform, password ? "password mode" : "placeholder", at: new(152f, 0f),
            12f, GameArt.Muted, depth: 6, alignment: TextAlignment.Right, pivotX: 1f);
    }

    private static void Tweens(Transform card)
    {
        string[] names = ["Alpha", "Position", "Scale", "Colour"];
        for (var i = 0; i < names.Length; i++)
        {
            var x = -135f + i * 90f;
            // The alpha tween fades a panel; the square inside takes its alpha from it.
            var holder = i == 0 ? Node("Faded Panel", card, at: new(0f, 0f)).AddComponent<Panel>().Transform : card;
            // The faded panel sits at the card's own origin, so the same x puts the square in its
            // column under either parent.
            var sprite = Picture(holder, names[i] + " Tween", "Button", at: new(x, 0f), size: new(58f, 58f), GameArt.Blue, 4);
            Text(card, names[i], at: new(x, -96f), 14f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
            // The arms follow the order of the names above, and the last one takes any further
            // index, so a fifth name would get a colour tween unless it is given an arm.
            Tweener tween = i switch
            {
                0 => Configure(holder.SceneObject.AddComponent<TweenAlpha>(), t => { t.From = 1f; t.To = 0.12f; }),
                1 => Configure(sprite.AddComponent<TweenPosition>(), t => { t.From = new Vector3(x, -30f, 0f); t.To = new Vector3(x, 40f, 0f); }),
                2 => Configure(sprite.AddComponent<TweenScale>(), t => { t.From = new Vector3(0.55f, 0.55f, 1f); t.To = new Vector3(1.15f, 1.15f, 1f); }),
                _ => Configure(sprite.AddComponent<TweenColor>(), t => { t.From = GameArt.Blue; t.To = GameArt.Green; }),
            };
            tween.Style = TweenStyle.PingPong;
            tween.Method = EaseMethod.EaseInOut;
            // Durations run 1.1, 1.25, 1.4 and 1.55 seconds, so the four squares drift out of step
            // with one another.
            tween.Duration = 1.1f + i * 0.15f;
            tween.PlayForward();
        }
    }

    /// <summary>
    /// Returns the tween it was given, so that each arm of the switch can add a component and set
    /// its From and To, whose types differ from tween to tween, in one expression.
    /// </summary>
    private static T Configure<T>(T tween, Action<T> setup) where T : Tweener
    {
        setup(tween);
        return tween;
    }

    private static void Motion(Transform card, GalleryDirector director)
    {
        director.Mascot = MascotArt.Build(card, at: new(-112f, -2f), 4);
        Text(card, "Animator", at: new(-112f, -104f), 14f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);

        var sparkles = Node("Sparkles", card, at: new(10f, -40f)).AddComponent<ParticleEffect>();
        sparkles.Shape = ParticleShape.Star;
        sparkles.EmissionRate = 26f;
        sparkles.Burst = 12;
        sparkles.DirectionDegrees = 90f;
        sparkles.SpreadDegrees = 70f;
        sparkles.Speed = new Vector2(70f, 150f);
        // Pulls down against the upward launch direction of 90 degrees, so the sparkles slow as
        // they rise.
        sparkles.Gravity = new Vector2(0f, -90f);
        sparkles.StartSize = 16f;
        sparkles.EndSize = 4f;
        sparkles.StartColor = GameArt.Orange;
        // The end colour has no alpha, so particles fade away while they change hue and shrink
        // from 16 to 4.
        sparkles.EndColor = GameArt.LightBlue with { A = 0f };
        sparkles.Depth = 6;
        // The director switches this object on and off, so the particles have an object of their
        // own, apart from the caption.
        director.Sparkles = sparkles;
        Text(card, "Particles", at: new(10f, -104f), 14f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);

        var dot = Picture(card, "Trail Dot", "Disc", at: new(122f, -20f), size: new(14f, 14f), GameArt.Purple, 7);
        var trail = dot.AddComponent<TrailEffect>();
        trail.StartColor = GameArt.Purple with { A = 0.8f };
        trail.EndColor = GameArt.LightBlue with { A = 0f };
        trail.StartWidth = 12f;
        trail.Time = 0.45f;
        // One below the dot's 7, which keeps the dot drawn over its own trail.
        trail.Depth = 6;
        director.TrailDot = dot.SceneObject;
        // The director sets the dot's Transform.Position, so the centre is converted out of the
        // card's coordinates first: in an unscaled card at (1050, 165) it comes to (1172, 145). It
        // is worked out once, so a card moved later would leave the dot circling the old place.
        var center = card.TransformPoint(new Vector3(122f, -20f, 0f));
        director.TrailCenter = new Vector2(center.X, center.Y);
        Text(card, "Trail", at: new(122f, -104f), 14f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
    }
}
