/*
 * Turns the statistics record of an interview into a JSON file and a one-line summary.
 * InterviewReporter calls Summary and then, when it has a path, Write, which gets the bytes from
 * Build and hands them to AtomicFile. The class keeps no state between calls and only reads the
 * record, so the record must be complete by the time it is passed in.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quenfold.Game.Autoplay;

/// <summary>
/// The statistics record of a finished interview as indented JSON: the score against the maximum,
/// whether the phone ended it, the five behaviours (best kept first) with their times, and every
/// question asked with the answer chosen (empty when it ran out of time) and whether it was right.
/// </summary>
public static class InterviewReport
{
    private static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Build(Statistics record)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes it on disposal, so this block has to close
        // before the stream is read; otherwise the end of the JSON would be missing.
        using (var json = new Utf8JsonWriter(stream, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("score", record.totalPoints);
            json.WriteNumber("maximum", record.maxPoints);
            json.WriteNumber("fraction", Math.Round(record.percentPoints, 4));
            json.WriteBoolean("lookedAtPhone", record.lookedAtPhone);
            json.WriteStartArray("behaviours");
            foreach (var slot in record.actionObjs)
            {
                // An empty slot is left out, so the array can be shorter than actionObjs.
                if (slot == null)
                {
                    continue;
                }
                json.WriteStartObject();
                // Written by its enum name, so renaming a member changes the report.
                json.WriteString("action", slot.action.ToString());
                json.WriteString("displayString", slot.displayString);
                json.WriteNumber("timeShowing", Math.Round(slot.timeActive, 2));
                json.WriteNumber("timeWaiting", Math.Round(slot.timeInactive, 2));
                json.WriteNumber("inactiveShare", Math.Round(slot.InactivePercent, 1));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("questions");
            foreach (var question in record.questionsAsked)
            {
                json.WriteStartObject();
                json.WriteString("question", question.text);
                json.WriteNumber("level", question.difficulty);
                // A question closed by the last prompt holds a blank Answer, and one never
                // answered holds null; both come out as empty text and 0 points.
                json.WriteString("chosenAnswer", question.chosenAnswer?.text ?? "");
                json.WriteNumber("points", question.chosenAnswer?.points ?? 0f);
                json.WriteBoolean("correct", question.choseRightAnswer());
                json.WriteString("correctAnswer", CorrectText(question));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Writes the report whole or not at all.</summary>
    public static void Write(Statistics record, string path)
    {
        var full = Path.GetFullPath(path);
        // A root path has no parent folder, hence the pattern check.
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        AtomicFile.WriteAllBytes(full, Build(record));
    }

    /// <summary>One line for the console: score, share and correct answers.</summary>
    public static string Summary(Statistics record)
    {
        var correct = 0;
        foreach (var question in record.questionsAsked)
        {
            if (question.choseRightAnswer())
            {
                correct++;
            }
        }
        var ending = record.lookedAtPhone ? ", ended on the phone" : "";
        // The share is a fraction of 1 here, and halves round to the even number: 0.125 gives 12.5
        // and prints as 12%, while the JSON keeps 0.125.
        return $"Interview over: {PointsController.AsText(record.totalPoints)} of {PointsController.AsText(record.maxPoints)} points ({PointsController.AsText(MathF.Round(record.percentPoints * 100f))}%), "
            + $"{correct} of {record.questionsAsked.Count} answers correct{ending}.";
    }

    /// <summary>
    /// Takes the first answer marked correct, skipping null entries, and gives empty text when none
    /// is marked.
    /// </summary>
    private static string CorrectText(Question question)
    {
        foreach (var answer in question.answers)
        {
            if (answer is { isCorrect: true })
            {
                return answer.text;
            }
        }
        return "";
    }
}
