namespace Quenfold.Services.Collector;

/// <summary>What the dashboard shows, from the interview-completed records and the counts by type.</summary>
public sealed record DashboardFigures(
    IReadOnlyList<LabelledCount> InterviewsPerDay,
    long Interviews,
    long Hired,
    IReadOnlyList<LabelledCount> ScoreDistribution,
    IReadOnlyList<LabelledCount> EventsByType)
{
    public double? HireRate => Interviews == 0 ? null : (double)Hired / Interviews;
}
