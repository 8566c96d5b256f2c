using System.Globalization;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>The first questions of the shipped catalogue, in file order with their answers unshuffled, for previews.</summary>
internal static class QuestionCatalogue
{
    public static List<Question> First(int count)
    {
        var questions = new List<Question>();
        var lines = (Resources.LoadText("RevisedInterviewQuestions") ?? "").Split('\n');
        for (var i = 2; i < lines.Length && questions.Count < count; i++)
        {
            var cells = lines[i].TrimEnd('\r').Split('\t');
            if (cells.Length < 13)
            {
                continue;
            }
            var correct = int.Parse(cells[11], CultureInfo.InvariantCulture) - 1;
            var q = new Question { text = cells[1], whyItsCorrect = cells[12], correctAnswerIndex = correct };
            for (var j = 0; j < 3; j++)
            {
                q.answers[j] = new Answer(cells[2 + j], float.Parse(cells[5 + j], CultureInfo.InvariantCulture), cells[8 + j]) { isCorrect = j == correct };
            }
            questions.Add(q);
        }
        return questions;
    }
}
