/// <summary>Where the player is applying: the company, the role and a few facts about them, shown before the greeting.</summary>
public sealed record InterviewBrief(string Company, string Role, IReadOnlyList<string> Facts);
