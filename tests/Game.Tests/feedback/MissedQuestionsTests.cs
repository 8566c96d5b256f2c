/*
 * Covers the saved lists of missed questions, one for each pair of level and field. Update changes
 * a list after an interview, Of reads it back, and RequestPractice with TakeRequest hands its rows
 * to the next interview, where PreferredIndex picks from the pool. An entry is a catalogue row and
 * the number of best answers in a row.
 */
using Quenfold.Testing;

namespace Quenfold.Game.Tests.Feedback;

public class MissedQuestionsTests
{
    private static Question Asked(int row, bool best)
    {
        var q = FeedbackRun.Question("Question " + row, rightChosen: best);
        q.catalogueRow = row;
        return q;
    }

    [Fact]
    public void A_missed_question_joins_the_list_of_its_level_and_field_and_leaves_it_once_answered_best_twice_in_a_row()
    {
        // The folder outlives both hosts, so the second one can only know the list from what the
        // first one saved.
        using var folder = new TestFolder();
        using (new TestHost(dataFolder: folder.Path))
        {
            // Row 7 was answered best and never joins; row 12 joins because it was cut off, even
            // though its best answer is chosen.
            MissedQuestions.Update(1, 2, [Asked(4, best: false), Asked(7, best: true), Asked(9, best: false)], cutOff: Asked(12, best: true));
            Assert.Equal([new(4, 0), new(9, 0), new(12, 0)], MissedQuestions.Of(1, 2));
            Assert.Empty(MissedQuestions.Of(0, 2));
            Assert.Empty(MissedQuestions.Of(1, 0));

            MissedQuestions.Update(1, 2, [Asked(4, best: true), Asked(9, best: true)], cutOff: null);
            // Row 4 reaches two best answers in a row and leaves. Row 9 had one, but the miss sets
            // it back to 0; row 12 was not asked and stays as it was.
            MissedQuestions.Update(1, 2, [Asked(4, best: true), Asked(9, best: false)], cutOff: null);
        }
        // The list is saved: a new start reads it back.
        using (new TestHost(dataFolder: folder.Path))
        {
            Assert.Equal([new(9, 0), new(12, 0)], MissedQuestions.Of(1, 2));
            // A question with no catalogue row set cannot be found again later, so it leaves no
            // entry.
            MissedQuestions.Update(1, 2, [Asked(12, best: true), new Question { text = "made in code" }], cutOff: null);
            Assert.Equal([new(9, 0), new(12, 1)], MissedQuestions.Of(1, 2));
        }
    }

    [Fact]
    public void An_entry_that_cannot_be_read_is_left_out_and_the_rest_kept()
    {
        using var host = new TestHost();
        // Entries read "row:streak". Dropped are a row that is no number, an entry without a
        // streak, a second entry for row 3 and a negative row; the first entry for row 3 wins.
        GameBase.StringArrays.SetValue(MissedQuestions.SaveKey(0, 0), ["3:1", "x:1", "5", "3:0", "-1:0", "8:0"]);
        Assert.Equal([new(3, 1), new(8, 0)], MissedQuestions.Of(0, 0));
    }

    [Fact]
    public void A_practice_asks_the_missed_questions_first_in_their_order_then_fresh_ones_and_only_once()
    {
        using var host = new TestHost();
        GameBase.Ints.SetValue(DifficultyLevels.SaveKey, 0);
        MissedQuestions.Update(0, 0, [Asked(6, best: false), Asked(2, best: false)], cutOff: null);
        Assert.Empty(MissedQuestions.TakeRequest());

        MissedQuestions.RequestPractice();
        var rows = MissedQuestions.TakeRequest();
        Assert.Equal([6, 2], rows);
        Assert.Empty(MissedQuestions.TakeRequest());

        var pool = Enumerable.Range(0, 5).Select(r => new Question { catalogueRow = r }).ToList();
        // Row 6 is wanted first but is not in this pool, so the choice falls to row 2. Once that
        // is taken too, -1 says that no wanted question is left.
        Assert.Equal(2, MissedQuestions.PreferredIndex(pool, rows));
        pool.RemoveAt(2);
        Assert.Equal(-1, MissedQuestions.PreferredIndex(pool, rows));
    }
}
