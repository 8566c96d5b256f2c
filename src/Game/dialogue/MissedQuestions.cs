using System.Globalization;

/// <summary>
/// The questions the player answered wrongly or not at all, kept per interview level and job field
/// in the saved text arrays ("MissedQuestions/level/field", each entry "row:times answered best"),
/// oldest first. A missed question joins the list (or starts its count again); one answered best
/// twice in a row leaves it. "Practise what I missed" asks the next interview to take them first.
/// </summary>
public static class MissedQuestions
{
    public const int TimesBestToLeave = 2;

    private static bool _practiceRequested;

    public static string SaveKey(int level, int field) =>
        "MissedQuestions/" + level.ToString(CultureInfo.InvariantCulture) + "/" + field.ToString(CultureInfo.InvariantCulture);

    /// <summary>The list of a level and field; entries that cannot be read are left out with a warning.</summary>
    public static List<MissedQuestion> Of(int level, int field)
    {
        var saved = GameBase.StringArrays.GetValue(SaveKey(level, field));
        var list = new List<MissedQuestion>(saved.Length);
        for (var i = 0; i < saved.Length; i++)
        {
            if (Parse(saved[i]) is { } entry && list.FindIndex(e => e.Row == entry.Row) < 0)
            {
                list.Add(entry);
            }
            else
            {
                Log.Warning($"The missed-question entry '{saved[i]}' of {SaveKey(level, field)} cannot be read; it is left out.");
            }
        }
        return list;
    }

    public static int Count(int level, int field) => Of(level, field).Count;

    /// <summary>
    /// Takes in one interview's questions (<paramref name="cutOff"/>, the one the end cut off, counts as
    /// not answered) and saves the list. Questions made in code, without a catalogue row, are not kept.
    /// </summary>
    public static void Update(int level, int field, IReadOnlyList<Question> asked, Question? cutOff)
    {
        var list = Of(level, field);
        for (var i = 0; i < asked.Count; i++)
        {
            Take(list, asked[i].catalogueRow, asked[i].choseRightAnswer());
        }
        if (cutOff != null)
        {
            Take(list, cutOff.catalogueRow, answeredBest: false);
        }
        var saved = new string[list.Count];
        for (var i = 0; i < saved.Length; i++)
        {
            saved[i] = list[i].Row.ToString(CultureInfo.InvariantCulture) + ":" + list[i].TimesBest.ToString(CultureInfo.InvariantCulture);
        }
        GameBase.StringArrays.SetValue(SaveKey(level, field), saved);
        GameBase.StringArrays.Save();
    }

    /// <summary>Asks the next interview to put the missed questions of its level and field first.</summary>
    public static void RequestPractice() => _practiceRequested = true;

    /// <summary>
    /// The rows the interview being made should ask first: the saved level and field's list when a
    /// practice was asked for (the request is used up), else none.
    /// </summary>
    public static List<int> TakeRequest()
    {
        var rows = new List<int>();
        if (!_practiceRequested)
        {
            return rows;
        }
        _practiceRequested = false;
        var list = Of(DifficultyLevels.Saved(), JobFields.Saved());
        for (var i = 0; i < list.Count; i++)
        {
            rows.Add(list[i].Row);
        }
        return rows;
    }

    /// <summary>Where in <paramref name="pool"/> the first of <paramref name="rows"/> still there is; −1 when none is.</summary>
    public static int PreferredIndex(List<Question> pool, List<int> rows)
    {
        for (var r = 0; r < rows.Count; r++)
        {
            for (var i = 0; i < pool.Count; i++)
            {
                if (pool[i].catalogueRow == rows[r])
                {
                    return i;
                }
            }
        }
        return -1;
    }

    private static void Take(List<MissedQuestion> list, int row, bool answeredBest)
    {
        if (row < 0)
        {
            return;
        }
        var at = list.FindIndex(e => e.Row == row);
        if (!answeredBest)
        {
            if (at < 0)
            {
                list.Add(new MissedQuestion(row, 0));
            }
            else
            {
                list[at] = list[at] with { TimesBest = 0 };
            }
            return;
        }
        if (at < 0)
        {
            return;
        }
        var times = list[at].TimesBest + 1;
        if (times >= TimesBestToLeave)
        {
            list.RemoveAt(at);
        }
        else
        {
            list[at] = list[at] with { TimesBest = times };
        }
    }

    private static MissedQuestion? Parse(string entry)
    {
        var colon = entry.IndexOf(':');
        if (colon <= 0
            || !int.TryParse(entry.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var row)
            || !int.TryParse(entry.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var times))
        {
            return null;
        }
        return new MissedQuestion(row, times);
    }
}
