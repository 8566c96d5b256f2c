/// <summary>
/// The game's colour palette: eleven colours named by their role, and darker and lighter shades of
/// any colour (by brightness, with full opacity). The blues, the green and the red fill buttons
/// with white captions, so they are deep enough for white text of any size (4.5:1).
/// </summary>
public static class GameColors
{
    public enum Uses
    {
        EngagementCapsule = 0,
        ScoreCapsule = 1,
        SideButton = 2,
        AnswerButton = 3,
        Stress = 4,
        ToolBar = 5,
        TimeText = 6,
        ConfirmGreen = 7,
        CancelRed = 8,
        OtherTaskBlue = 9,
        WarningOrange = 10,
    }

    public static Color ENGAGEMENT_CAPSULE = new(106f / 255f, 203f / 255f, 235f / 255f);
    public static Color SCORE_CAPSULE = new(1f, 133f / 255f, 0f);
    public static Color SIDE_BUTTON = new(15f / 255f, 123f / 255f, 161f / 255f);
    public static Color ANSWER_BUTTON = new(15f / 255f, 123f / 255f, 161f / 255f);
    public static Color STRESS = new(0.45f, 0.40f, 0.73f);
    public static Color TOOL_BAR = new(0.18f, 0.18f, 0.18f);
    public static Color TIME_TEXT = new(0f, 0.46f, 0.61f);
    public static Color CONFIRM_GREEN = new(45f / 255f, 133f / 255f, 57f / 255f);
    public static Color CANCEL_RED = new(200f / 255f, 67f / 255f, 67f / 255f);
    public static Color OTHER_TASK_BLUE = new(15f / 255f, 123f / 255f, 161f / 255f);
    public static Color WARNING_ORANGE = new(0.95f, 0.49f, 0.04f);

    private static Color[]? _orderedColors;

    /// <summary>The colour of a role, as the palette stood when it was first asked for.</summary>
    public static Color ForUse(Uses use)
    {
        _orderedColors ??=
        [
            ENGAGEMENT_CAPSULE, SCORE_CAPSULE, SIDE_BUTTON, ANSWER_BUTTON, STRESS, TOOL_BAR,
            TIME_TEXT, CONFIRM_GREEN, CANCEL_RED, OTHER_TASK_BLUE, WARNING_ORANGE,
        ];
        return _orderedColors[(int)use];
    }

    /// <summary>The colour at 70 % of its brightness, opaque.</summary>
    public static Color Darken(Color color) => ScaleBrightness(color, 0.7f);

    /// <summary>The colour at 110 % of its brightness (at most full), opaque.</summary>
    public static Color Lighten(Color color) => ScaleBrightness(color, 1.1f);

    private static Color ScaleBrightness(Color color, float factor)
    {
        var (h, s, v) = ToHsb(color);
        return FromHsb(h, s, Math.Min(v * factor, 1f));
    }

    private static (float H, float S, float V) ToHsb(Color c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        var delta = max - min;
        var s = max > 0f ? delta / max : 0f;
        var h = 0f;
        if (delta > 0f)
        {
            if (max == c.R)
            {
                h = (c.G - c.B) / delta;
            }
            else if (max == c.G)
            {
                h = 2f + (c.B - c.R) / delta;
            }
            else
            {
                h = 4f + (c.R - c.G) / delta;
            }
            h /= 6f;
            if (h < 0f)
            {
                h += 1f;
            }
        }
        return (h, s, max);
    }

    private static Color FromHsb(float h, float s, float v)
    {
        if (s <= 0f)
        {
            return new Color(v, v, v);
        }
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
