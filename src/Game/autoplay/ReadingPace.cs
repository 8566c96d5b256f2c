namespace Quenfold.Game.Autoplay;

/// <summary>How long a person takes to read a text: its words at a steady pace, about 230 a minute.</summary>
internal static class ReadingPace
{
    public const float WordsPerMinute = 230f;

    public static int Words(string text)
    {
        var words = 0;
        var inWord = false;
        for (var i = 0; i < text.Length; i++)
        {
            var letter = !char.IsWhiteSpace(text[i]);
            if (letter && !inWord)
            {
                words++;
            }
            inWord = letter;
        }
        return words;
    }

    /// <summary>Seconds to read these words at <paramref name="wordsPerMinute"/>.</summary>
    public static float Seconds(int words, float wordsPerMinute) => words * 60f / wordsPerMinute;
}
