/*
 * Lays out the points table of the feedback screen once, from a finished InterviewReview and the
 * score given with it. Build works from top to bottom with a single running y: headings, one line
 * per question row, the optional lines for points lost before the first question and for the
 * phone, then the total. Cell places every figure by column index, while Signed and Cost decide
 * how its sign is written. Nothing is kept after the root is returned, so changed points need a
 * new build.
 */
using System.Globalization;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// Where the points went: a row per question with what its answer was worth at full engagement,
/// what the engagement cost, what prompts and remarks took and what it added, then what the phone
/// wiped when it ended the interview, and the score they add up to.
/// </summary>
internal static class FeedbackPointsPanel
{
    private const float Left = -560f;
    private const float RowHeight = 36f;
    private const int QuestionChars = 46;
    /// <summary>
    /// Right edges of the five number columns, since headings and cells use pivotX 1. Headings runs
    /// parallel to this array, and the column argument of Cell is an index into it, so a new column
    /// needs an entry in both.
    /// </summary>
    private static readonly float[] Columns = [-10f, 140f, 280f, 420f, 560f];
    private static readonly string[] Headings =
        ["Feedback/Points/Full", "Feedback/Points/Engagement", "Feedback/Points/Prompts", "Feedback/Points/Remarks", "Feedback/Points/Net"];

    public static SceneObject Build(Transform card, InterviewReview review, float score)
    {
        var root = Node("Points Panel", card, at: new(0f, 0f));
        var t = root.Transform;
        MenuScreen.Localized(t, "Feedback/Points/Heading", at: new(Left, 196f), 24f, GameArt.Ink, bold: true);
        var y = 146f;
        MenuScreen.Localized(t, "Feedback/Points/Question", at: new(Left, y), 14f, GameArt.Muted, bold: true);
        for (var c = 0; c < Columns.Length; c++)
        {
            MenuScreen.Localized(t, Headings[c], at: new(Columns[c], y), 14f, GameArt.Muted, bold: true, alignment: TextAlignment.Right, pivotX: 1f);
        }
        Rule(t, y - 18f);
        y -= 40f;
        var points = review.Points;
        // On leaving the loop y is the centre of the next free line, which the optional lines and
        // the total carry on from; with no rows it is still 106.
        for (var i = 0; i < points.Rows.Count; i++, y -= RowHeight)
        {
            var row = points.Rows[i];
            // Question is a zero-based index into Reviewed. One past the end gives null, and the
            // row then shows its number with no text instead of failing.
            var q = row.Question < review.Reviewed.Count ? review.Reviewed[row.Question] : null;
            if (i % 2 == 0)
            {
                Picture(t, "Row Shade", "Chip", at: new(0f, y), size: new(1150f, RowHeight - 4f), Color.FromHex("F7F9FB"), 2);
            }
            var name = (row.Question + 1).ToString(CultureInfo.InvariantCulture) + ". " + Shortened(q?.text ?? "");
            Text(t, name, at: new(Left + 6f, y), 16f, GameArt.Ink).SceneObject.Name = "Points Question";
            if (!row.Answered)
            {
                Cell(t, 0, y, Localizer.Translate("${Feedback/Points/NotAnswered}"), GameArt.Muted, bold: false);
            }
            else
            {
                Cell(t, 0, y, Signed(row.FullPoints), GameArt.Ink, bold: false);
            }
            // Red marks a real loss only. A zero cost is a muted dash, and a negative one, which
            // gives points back, is muted with a plus.
            Cell(t, 1, y, Cost(row.EngagementCost), row.EngagementCost > 0f ? GameColors.CANCEL_RED : GameArt.Muted, bold: false);
            Cell(t, 2, y, Cost(row.Prompts), row.Prompts > 0f ? GameColors.CANCEL_RED : GameArt.Muted, bold: false);
            Cell(t, 3, y, Cost(row.Remarks), row.Remarks > 0f ? GameColors.CANCEL_RED : GameArt.Muted, bold: false);
            Cell(t, 4, y, PointsController.AsText(row.Net), GameArt.Ink, bold: true).SceneObject.Name = "Points Net";
        }
        if (points.BeforeFirstQuestion > 0f)
        {
            MenuScreen.Localized(t, "Feedback/Points/BeforeFirst", at: new(Left + 6f, y), 16f, GameArt.Ink);
            Cell(t, 4, y, Cost(points.BeforeFirstQuestion), GameColors.CANCEL_RED, bold: true);
            y -= RowHeight;
        }
        if (points.PhoneEnded)
        {
            var phone = MenuScreen.Localized(t, "Feedback/Points/Phone", at: new(Left + 6f, y), 16f, GameColors.CANCEL_RED, bold: true);
            phone.SceneObject.Name = "Points Phone";
            Cell(t, 4, y, Cost(points.PhoneWiped), GameColors.CANCEL_RED, bold: true);
            y -= RowHeight;
        }
        // Here y is one line below the last row, so the rule goes 16 above it: five question rows
        // alone leave y at -74 and the rule at -58, just under the last row's shade, which ends at
        // -54.
        Rule(t, y + RowHeight * 0.5f - 2f);
        MenuScreen.Localized(t, "Feedback/Points/Total", at: new(Left + 6f, y - 4f), 19f, GameArt.Ink, bold: true);
        // The total is the score passed in, not a sum made here, so the caller has to give one
        // that agrees with the rows.
        Cell(t, 4, y - 4f, PointsController.AsText(score), GameArt.Ink, bold: true, size: 21f).SceneObject.Name = "Points Total";
        return root;
    }

    private static Label Cell(Transform t, int column, float y, string text, Color color, bool bold, float size = 16f) =>
        Text(t, text, at: new(Columns[column], y), size, color, bold: bold, alignment: TextAlignment.Right, pivotX: 1f);

    private static void Rule(Transform t, float y) =>
        Picture(t, "Rule", "White", at: new(0f, y), size: new(1150f, 2f), GameArt.Track, 2);

    /// <summary>
    /// Only a gain needs its sign added; zero and negative values go to AsText as they are.
    /// </summary>
    private static string Signed(float points) => points > 0f ? "+" + PointsController.AsText(points) : PointsController.AsText(points);

    // A cost is shown as what it took away (a weak answer's negative points weighted down give some back); none is a dash.
    private static string Cost(float points) =>
        points == 0f ? "–" : (points > 0f ? "−" : "+") + PointsController.AsText(MathF.Round(Math.Abs(points), 1));

    /// <summary>
    /// The result has at most 46 characters, the ellipsis included: a text of 47 keeps its first
    /// 45, less any trailing spaces, so that no space stands before the ellipsis.
    /// </summary>
    private static string Shortened(string text) => text.Length <= QuestionChars ? text : text[..(QuestionChars - 1)].TrimEnd() + "…";
}
