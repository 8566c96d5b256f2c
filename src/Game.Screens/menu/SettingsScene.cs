/*
 * Builds the settings screen in one pass: Build opens the menu layer, puts a card on it and stacks
 * four rows down the card, 90 units apart, with a thin line between neighbours. Row draws the left
 * side of a row, its mark and caption, and Build places the control on the right at the same
 * height. The switches then read and write their saved values by themselves.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Ads;
using Quenfold.Game.Screens.Art.Menu;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Menu;

/// <summary>
/// The "Settings" screen: music and sound effects on or off, the language of the game's
/// texts, and whether the menu and the feedback screen show sponsored offers. Every change takes effect at once and is kept for the next run. Back (or Escape)
/// returns to the main menu.
/// </summary>
internal static class SettingsScene
{
    private const float RowLeft = -280f;
    private const float ControlX = 170f;

    public static void Build(Scene scene)
    {
        var layer = MenuScreen.Open("Settings", "Settings/Title");
        var card = MenuScreen.Card(layer, "Settings Card", at: new(640f, 318f), size: new(640f, 470f)).Transform;

        Row(card, "Settings/Music", MenuArt.MusicIcon, 170f);
        MuteSwitch.Build(card, "Music", "MuteMusic", at: new(ControlX, 170f), size: new(230f, 58f));
        Rule(card, 125f);
        Row(card, "Settings/Sound", MenuArt.SoundIcon, 80f);
        MuteSwitch.Build(card, "Sound", "MuteSound", at: new(ControlX, 80f), size: new(230f, 58f));
        Rule(card, 35f);
        Row(card, "Settings/Language", MenuArt.LanguageIcon, -10f);
        var holder = Node("Language", card, at: new(0f, 0f));
        var choice = holder.AddComponent<LanguageChoice>();
        var keys = new string[GameLanguage.Tags.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = "Settings/Language/" + GameLanguage.Tags[i];
        }
        // Wider than a switch, so it sits 30 further left to keep the right edges in line: 140 +
        // 145 = 285, as 170 + 115 = 285.
        choice.row = ChoiceRow.Build(holder.Transform, "Languages", keys, at: new(ControlX - 30f, -10f), size: new(290f, 52f), 17f, choice.Choose);
        Rule(card, -55f);
        Row(card, "Settings/Sponsored", icon: null, -100f);
        // The row above was given no icon, so this star is drawn on its disc, one depth higher.
        UiBuilder.Text(card, "\u2605", at: new(RowLeft + 22f, -101f), 30f, Color.White, depth: 4, alignment: TextAlignment.Center, pivotX: 0.5f);
        // Comes before the switch because MuteSwitch reads a missing value as false, which with
        // savedWhenOn true would open it in the off look.
        SponsoredSetting.EnsureSaved();
        MuteSwitch.Build(card, "Sponsored", SponsoredSetting.Key, at: new(ControlX, -100f), size: new(230f, 58f), savedWhenOn: true);

        var note = MenuScreen.Localized(card, "Settings/Saved", at: new(0f, -185f), 15f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
        note.Overflow = LabelOverflow.ResizeHeight;
        note.Width = 560f;
    }

    private static void Row(Transform card, string key, string? icon, float y)
    {
        Picture(card, "Mark Disc", "Disc", at: new(RowLeft + 22f, y), size: new(46f, 46f), GameColors.SIDE_BUTTON, 3);
        if (icon != null)
        {
            Picture(card, "Mark", icon, at: new(RowLeft + 22f, y), size: new(46f, 46f), Color.White, 4).Atlas = MenuArt.Ensure();
        }
        MenuScreen.Localized(card, key, at: new(RowLeft + 62f, y), 24f, GameArt.Ink, bold: true);
    }

    /// <summary>
    /// Callers pass the height midway between two rows, such as (170 + 80) / 2 = 125.
    /// </summary>
    private static void Rule(Transform card, float y) =>
        Picture(card, "Rule", "White", at: new(0f, y), size: new(580f, 2f), GameArt.Track, 2);
}
