/// <summary>
/// One answer of a catalogue question: its text, its points, the interviewer's reply to it and, for a
/// weak answer, the sentence on what it gets wrong.
/// </summary>
public sealed class Answer
{
    public string text = "";
    public float points;
    public string response = "";
    public bool isCorrect;
    public string whyItFallsShort = "";

    public Answer()
    {
    }

    public Answer(string text, float points)
    {
        this.text = text;
        this.points = points;
    }

    public Answer(string text, float points, string response)
        : this(text, points) => this.response = response;
}
