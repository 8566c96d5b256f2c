/// <summary>
/// Where one question's points went: what its answer was worth at full engagement, what the
/// engagement took off that, and what the interviewer's prompts and remarks took while it was
/// the question of the moment. <see cref="Net"/> is what it added to the score.
/// </summary>
public readonly record struct QuestionPoints(int Question, bool Answered, float FullPoints, float EngagementCost, float Prompts, float Remarks)
{
    public float Net => FullPoints - EngagementCost - Prompts - Remarks;
}
