using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Dev;

/// <summary>
/// The interview stage's small legend: one row per key with a dot that shows its state. Rows of
/// behaviours go red while the behaviour shows and green once it is corrected; switches go teal.
/// </summary>
internal sealed class StageLegend
{
    private static readonly Color Off = Color.FromHex("C5CED6");
    private static readonly Color Showing = InterviewPalette.Red;
    private static readonly Color Corrected = InterviewPalette.Green;
    private static readonly Color On = InterviewPalette.Teal;

    private static readonly (string Key, string Text)[] Rows =
    [
        ("1", "Eye contact lost"),
        ("2", "Smile lost"),
        ("3", "Slouching"),
        ("4", "Fidgeting"),
        ("5", "Phone urge"),
        ("T", "Talking mouths"),
        ("P", "Phone urge exceeded"),
        ("C", "Interviewer's thought cloud"),
        ("R", "Reply bubble (again: red)"),
        ("G", "Layout guides"),
    ];

    private readonly Sprite[] _dots;

    private StageLegend(SceneObject root, Sprite[] dots)
    {
        Root = root;
        _dots = dots;
    }

    public SceneObject Root { get; }

    /// <summary>Row index of the first switch after the five behaviours.</summary>
    public const int Talking = 5;
    public const int Exceeded = 6;
    public const int Cloud = 7;
    public const int Reply = 8;
    public const int Guides = 9;

    public static StageLegend Build(Transform parent)
    {
        const float width = 262f;
        const float row = 19f;
        var height = 44f + Rows.Length * row;
        var card = ArtParts.Picture(parent, "Legend", InterviewAtlas.Box14, at: new(1272f - width * 0.5f, 8f + height * 0.5f),
            size: new(width, height), Color.White with { A = 0.94f }, 0);
        var top = height * 0.5f;
        UiBuilder.Text(card.Transform, "Interview stage", at: new(-width * 0.5f + 14f, top - 18f), 15f, InterviewPalette.Ink, depth: 2, bold: true);
        var dots = new Sprite[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var y = top - 42f - i * row;
            var x = -width * 0.5f + 14f;
            dots[i] = ArtParts.Picture(card.Transform, "Dot " + Rows[i].Key, InterviewAtlas.Disc, at: new(x + 5f, y), size: new(10f, 10f), Off, 1);
            UiBuilder.Text(card.Transform, Rows[i].Key, at: new(x + 18f, y), 13f, InterviewPalette.Ink, depth: 2, bold: true);
            UiBuilder.Text(card.Transform, Rows[i].Text, at: new(x + 34f, y), 13f, InterviewPalette.Ink, depth: 2);
        }
        return new StageLegend(card.SceneObject, dots);
    }

    /// <summary>A behaviour's row: showing, corrected since it last showed, or never shown.</summary>
    public void SetBehaviour(int row, bool showing, bool corrected) =>
        _dots[row].Color = showing ? Showing : corrected ? Corrected : Off;

    public void SetSwitch(int row, bool on) => _dots[row].Color = on ? On : Off;
}
