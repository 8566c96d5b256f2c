/*
 * Checks the palette's shades, its fixed role colours and the component that applies a role to a
 * widget. Darken and Lighten are run over tables of inputs and results, and the button fills are
 * measured with Contrast against white text. The last two cases cover what stays fixed: a role
 * keeps its colour when the field behind it is overwritten, and a button's disabled look is not
 * recoloured.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Presentation;

public class PaletteTests
{
    /// <summary>
    /// The result is the input times 0.7 with alpha set to 1, so 0.85 becomes 0.595 and 0.31
    /// becomes 0.217. Inputs with alpha 0.5 and 0 show that transparency is dropped, not scaled.
    /// </summary>
    public static TheoryData<Color, Color> Darkened => new()
    {
        { Color.White, new Color(0.7f, 0.7f, 0.7f) },
        { new Color(1f, 1f, 1f, 0.5f), new Color(0.7f, 0.7f, 0.7f) },
        { new Color(1f, 0.5f, 0f), new Color(0.7f, 0.35f, 0f) },
        { new Color(0.85f, 0.31f, 0.31f), new Color(0.595f, 0.217f, 0.217f) },
        { new Color(0.2f, 0.4f, 0.8f, 0f), new Color(0.14f, 0.28f, 0.56f) },
        { Color.Black, Color.Black },
    };

    /// <summary>
    /// Brightness is the largest channel; it grows by a tenth but stops at 1, and the others keep
    /// their proportion to it. For (0.95, 0.475, 0) the product 1.045 is cut to 1, so the second
    /// channel becomes 0.475 / 0.95 = 0.5 and not 0.5225.
    /// </summary>
    public static TheoryData<Color, Color> Lightened => new()
    {
        { Color.White, Color.White },
        { new Color(0.5f, 0.25f, 0.25f, 0.3f), new Color(0.55f, 0.275f, 0.275f) },
        { new Color(0.95f, 0.475f, 0f), new Color(1f, 0.5f, 0f) },
        { new Color(0.1f, 0.6f, 0.3f), new Color(0.11f, 0.66f, 0.33f) },
    };

    [Theory]
    [MemberData(nameof(Darkened))]
    public void Darken_takes_70_percent_of_the_brightness_and_makes_the_colour_opaque(Color input, Color expected) =>
        AssertColor(expected, GameColors.Darken(input));

    [Theory]
    [MemberData(nameof(Lightened))]
    public void Lighten_adds_10_percent_brightness_up_to_full_and_makes_the_colour_opaque(Color input, Color expected) =>
        AssertColor(expected, GameColors.Lighten(input));

    /// <summary>
    /// Adding a role here demands that its plain, pressed and hovered fills all reach 4.5 against
    /// white, the limit for small text. The upper bound of 21 is the greatest ratio possible, so
    /// only the lower one can fail.
    /// </summary>
    [Theory]
    [InlineData(GameColors.Uses.SideButton)]
    [InlineData(GameColors.Uses.AnswerButton)]
    [InlineData(GameColors.Uses.ConfirmGreen)]
    [InlineData(GameColors.Uses.CancelRed)]
    [InlineData(GameColors.Uses.OtherTaskBlue)]
    [InlineData(GameColors.Uses.ToolBar)]
    public void The_colours_of_buttons_carry_white_text_of_any_size_and_their_dark_shades_under_a_press_do_too(GameColors.Uses use)
    {
        var fill = GameColors.ForUse(use);
        Assert.InRange(Contrast.Ratio(Color.White, fill), Contrast.Normal, 21f);
        Assert.InRange(Contrast.Ratio(Color.White, GameColors.Darken(fill)), Contrast.Normal, 21f);
        Assert.InRange(Contrast.Ratio(Color.White, UiBuilder.Hovered(fill)), Contrast.Normal, 21f);
    }

    [Fact]
    public void The_palette_gives_each_role_its_colour_as_first_asked()
    {
        AssertColor(Color.FromHex("C84343"), GameColors.ForUse(GameColors.Uses.CancelRed));
        AssertColor(Color.FromHex("6ACBEB"), GameColors.ForUse(GameColors.Uses.EngagementCapsule));
        AssertColor(Color.FromHex("FF8500"), GameColors.ForUse(GameColors.Uses.ScoreCapsule));
        // These two roles share one colour, so changing one alone breaks this line.
        Assert.Equal(GameColors.ForUse(GameColors.Uses.SideButton), GameColors.ForUse(GameColors.Uses.AnswerButton));
        // The field is static and writable, hence shared with other code in the process; the
        // finally block puts the old value back even when the assertion fails.
        var before = GameColors.WARNING_ORANGE;
        try
        {
            // ForUse has already been asked above. It must go on giving the earlier orange, so
            // writing this field does not recolour the role.
            GameColors.WARNING_ORANGE = Color.Black;
            AssertColor(new Color(0.95f, 0.49f, 0.04f), GameColors.ForUse(GameColors.Uses.WarningOrange));
        }
        finally
        {
            GameColors.WARNING_ORANGE = before;
        }
    }

    [Fact]
    public void ColorUse_colours_its_sprite_label_and_both_states_of_its_toggle_but_not_the_disabled_look()
    {
        using var host = new HeadlessHost();
        ColorUse? use = null;
        ButtonStateToggle? toggle = null;
        host.RegisterScene("S", _ =>
        {
            var o = new SceneObject("Coloured");
            o.AddComponent<Sprite>();
            o.AddComponent<Label>();
            o.AddComponent<Button>();
            toggle = o.AddComponent<ButtonStateToggle>();
            // Both states point at the object that also carries the sprite and label, so one
            // ColorUse has all its targets in one place.
            toggle.StartingState = new ButtonState { button = o };
            toggle.ToggleState = new ButtonState { button = o };
            use = o.AddComponent<ColorUse>();
            use.Use = GameColors.Uses.ConfirmGreen;
        });
        host.LoadScene("S");
        host.RunFrame();
        var green = GameColors.ForUse(GameColors.Uses.ConfirmGreen);
        Assert.Equal(green, use!.sprite!.Color);
        Assert.Equal(green, use.label!.Color);
        // The state not currently shown is coloured too; otherwise the first toggle would bring
        // back an old colour.
        foreach (var state in new[] { toggle!.StartingState, toggle.ToggleState })
        {
            Assert.Equal([green, green, green], new[] { state.colorNormal, state.colorHover, state.colorPressed });
            // Half-transparent grey stays as it was, so a disabled button can still be told from
            // an enabled one.
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), state.colorDisabled);
        }

        use.Use = GameColors.Uses.CancelRed;
        // The first colour was applied during the scene's start; after a later change of role the
        // colour is applied by this call.
        use.SetColor();
        Assert.Equal(GameColors.ForUse(GameColors.Uses.CancelRed), use.label.Color);
    }

    /// <summary>
    /// Compares channel by channel, alpha included, with a small tolerance because the shades come
    /// from float products. The message prints both colours, which a bare Assert.True would not.
    /// </summary>
    internal static void AssertColor(Color expected, Color actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance &&
                    MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"Expected {expected}, got {actual}");
    }
}
