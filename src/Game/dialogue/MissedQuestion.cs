/// <summary>A question of the missed list: its catalogue row and how often it has been answered best since it was last missed.</summary>
public readonly record struct MissedQuestion(int Row, int TimesBest);
