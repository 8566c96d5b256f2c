/*
 * Covers the choice of a tip from how a habit went, and the texts behind the tips.
 * HabitTips.Choose turns a HabitRecord into a HabitTip; TipKey and MeaningKey then give the keys
 * that Localizer translates.
 */
namespace Quenfold.Game.Tests.Feedback;

public class HabitTipsTests
{
    /// <summary>
    /// Ending the interview outranks the rest, even with no slips. No slips gives Kept; Quick needs
    /// all slips corrected and the slowest within 3 seconds, so 3.01 is Slow, and so is a slip left
    /// uncorrected at 0 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, false, HabitTip.Kept)]
    [InlineData(2, 2, 3f, false, HabitTip.Quick)]
    [InlineData(2, 2, 3.01f, false, HabitTip.Slow)]
    [InlineData(1, 0, 0f, false, HabitTip.Slow)]
    [InlineData(3, 2, 1f, false, HabitTip.Slow)]
    [InlineData(1, 0, 0f, true, HabitTip.Ended)]
    [InlineData(0, 0, 0f, true, HabitTip.Ended)]
    public void The_tip_follows_how_the_habit_went_at_the_edges(int slips, int corrected, float slowest, bool ended, HabitTip tip)
    {
        var habit = new HabitRecord(Actions.Phone, slips, corrected, slowest, slowest, slowest, ended);
        Assert.Equal(tip, HabitTips.Choose(habit));
    }

    [Fact]
    public void Every_habit_has_each_tip_and_its_meaning_in_both_languages()
    {
        using var host = new Quenfold.Testing.TestHost(scenes: Quenfold.Game.Screens.GameScenes.Register);
        foreach (var language in GameLanguage.Tags)
        {
            GameLanguage.Choose(language);
            // A fresh set per language: two tips may not share a text within one language, across
            // habits as well.
            var texts = new HashSet<string>();
            foreach (var habit in Enum.GetValues<Actions>())
            {
                var meaning = Localizer.Translate("${" + HabitTips.MeaningKey(habit) + "}");
                Assert.DoesNotContain("Tip/", meaning);
                // Ended is asked for the phone alone, so the other habits need no text for it.
                foreach (var tip in Enum.GetValues<HabitTip>().Where(t => t != HabitTip.Ended || habit == Actions.Phone))
                {
                    var text = Localizer.Translate("${" + HabitTips.TipKey(habit, tip) + "}");
                    Assert.DoesNotContain("Tip/", text);
                    Assert.True(texts.Add(text), $"'{text}' is given twice in {language}");
                }
            }
        }
    }
}
