using System.Globalization;

/// <summary>
/// Reads the question catalogue once when the interview scene starts: the tab-separated text
/// resource of the chosen job field in the game's language ("RevisedInterviewQuestions" for the
/// general one in English), a question per row with its three answers, their points, the
/// interviewer's replies and, in optional cells after the thirteenth, what each weak answer gets
/// wrong, shuffled into display order and filed into the question flow's pool of the row's level.
/// A row it cannot read ends the reading there; the rows before it are kept.
/// </summary>
public sealed class TSVReader : Component
{
    public const string ResourceName = QuestionCatalogues.BaseName;
    public const int CellCount = 13;

    /// <summary>The first of the optional cells that say why answers 1, 2 and 3 fall short.</summary>
    public const int FirstReasonCell = 13;

    private readonly char delimiter = '\t';

    public void ReadInTSV()
    {
        var field = JobFields.Saved();
        var name = QuestionCatalogues.ResourceName(field, GameLanguage.Current);
        var text = Resources.LoadText(name);
        if (text == null && name != QuestionCatalogues.ResourceName(field, QuestionCatalogues.FallbackLanguage))
        {
            Log.Warning($"The question file '{name}' is missing; asking the questions in English.");
            name = QuestionCatalogues.ResourceName(field, QuestionCatalogues.FallbackLanguage);
            text = Resources.LoadText(name);
        }
        if (text == null)
        {
            Log.Error($"The question file '{name}' is missing: the interview has no questions.");
            return;
        }
        var read = Read(text, delimiter, QuestionBank.Instance.questionPools, out var problem);
        if (problem != null)
        {
            Log.Warning($"{name}: {problem}; the {read} questions before it are kept.");
        }
        Log.Info($"Read {read} questions from {name}.");
    }

    /// <summary>
    /// Files the questions of a catalogue text into the pools, index = level − 1, and returns how
    /// many it filed; <paramref name="problem"/> names the line that ended the reading early.
    /// </summary>
    internal static int Read(string text, char delimiter, List<Question>[] pools, out string? problem)
    {
        problem = null;
        var lines = text.Split('\n');
        var count = FirstCell(lines[0], delimiter);
        if (!int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rows) || rows < 0)
        {
            problem = $"line 1 should start with the number of questions, not '{count}'";
            return 0;
        }
        for (var row = 0; row < rows; row++)
        {
            var lineNumber = row + 3;
            if (lineNumber > lines.Length)
            {
                problem = $"the file ends at line {lines.Length}, but its first line promises {rows} questions";
                return row;
            }
            var question = ReadRow(lines[lineNumber - 1], delimiter, pools.Length, out problem);
            if (question == null)
            {
                problem = $"line {lineNumber} {problem}";
                return row;
            }
            if (problem != null)
            {
                Log.Warning($"{ResourceName}: line {lineNumber} {problem}.");
                problem = null;
            }
            question.catalogueRow = row;
            pools[question.difficulty - 1].Add(question);
        }
        return rows;
    }

    /// <summary>
    /// One question, or null with the reason when the line cannot be read. A line that can be read
    /// but marks no answer as correct comes with its reason too.
    /// </summary>
    private static Question? ReadRow(string line, char delimiter, int levels, out string? problem)
    {
        problem = null;
        // A file saved with Windows line ends must not leave a carriage return in the last text.
        var cells = line.TrimEnd('\r').Split(delimiter);
        if (cells.Length < CellCount)
        {
            problem = $"has {cells.Length} cells, not {CellCount}";
            return null;
        }
        if (!Integer(cells, 0, out var difficulty, out problem) || !Integer(cells, 11, out var correct, out problem))
        {
            return null;
        }
        if (difficulty < 1 || difficulty > levels)
        {
            problem = $"has level {difficulty}, but the levels run from 1 to {levels}";
            return null;
        }
        var question = new Question { difficulty = difficulty, text = cells[1], whyItsCorrect = cells[12], correctAnswerIndex = correct - 1 };
        for (var j = 0; j < 3; j++)
        {
            if (!float.TryParse(cells[5 + j], NumberStyles.Float, CultureInfo.InvariantCulture, out var points))
            {
                problem = $"gives answer {j + 1} the points '{cells[5 + j]}', which is not a number";
                return null;
            }
            question.answers[j] = new Answer(cells[2 + j], points, cells[8 + j])
            {
                isCorrect = j == correct - 1,
                whyItFallsShort = FirstReasonCell + j < cells.Length ? cells[FirstReasonCell + j] : "",
            };
        }
        if (correct is < 1 or > 3)
        {
            problem = $"names answer {correct} as the correct one, which is not 1, 2 or 3: the question has no correct answer";
        }
        Shuffle(question.answers);
        return question;
    }

    private static bool Integer(string[] cells, int cell, out int value, out string? problem)
    {
        if (int.TryParse(cells[cell], NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            problem = null;
            return true;
        }
        problem = $"has '{cells[cell]}' in cell {cell + 1}, which is not a whole number";
        return false;
    }

    private static void Shuffle(Answer[] answers)
    {
        for (var k = 0; k < answers.Length; k++)
        {
            var r = Rng.Range(k, answers.Length);
            (answers[k], answers[r]) = (answers[r], answers[k]);
        }
    }

    private static string FirstCell(string line, char delimiter)
    {
        var end = line.IndexOf(delimiter);
        return (end < 0 ? line : line[..end]).TrimEnd('\r');
    }

    protected override void OnStart() => ReadInTSV();
}
