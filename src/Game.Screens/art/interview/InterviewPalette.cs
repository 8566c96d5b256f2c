/*
 * Gathers the scene's colours in read-only fields, so that drawings and sprites sharing a tone
 * take it from one place. People's skin, hair and clothes are in CharacterLooks instead.
 */
namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The calm colours of the interview scene: a pale blue-grey office, warm wood, two muted outfits
/// and the game's accent colours for what must catch the eye (the phone, the timer ring).
/// </summary>
internal static class InterviewPalette
{
    public static readonly Color Ink = Color.FromHex("2B3440");
    /// <summary>
    /// CloudPicture copies this for the rim of the thought cloud.
    /// </summary>
    public static readonly Color Outline = Color.FromHex("D3DCE3");

    /// <summary>
    /// The wall sprite blends from this at its top to WallBottom, so the two should stay close in
    /// hue.
    /// </summary>
    public static readonly Color WallTop = Color.FromHex("F1F4F5");
    public static readonly Color WallBottom = Color.FromHex("DDE6EA");
    public static readonly Color Wainscot = Color.FromHex("CFDCE2");
    public static readonly Color Skirting = Color.FromHex("B9C9D1");
    /// <summary>
    /// Near is the bottom of the floor's gradient and far the top; the paler far tone makes the
    /// floor recede.
    /// </summary>
    public static readonly Color FloorNear = Color.FromHex("C79E79");
    public static readonly Color FloorFar = Color.FromHex("DDBE9C");
    public static readonly Color FloorLine = Color.FromHex("BE946F");

    public static readonly Color Wood = Color.FromHex("A8734F");
    public static readonly Color WoodLight = Color.FromHex("C08A62");
    public static readonly Color WoodDark = Color.FromHex("8A5B3D");
    public static readonly Color WoodShade = Color.FromHex("74492F");

    /// <summary>
    /// Partly transparent, with an alpha of 0.22, so whatever lies beneath a shadow still shows
    /// through.
    /// </summary>
    public static readonly Color Shadow = new(0.16f, 0.2f, 0.28f, 0.22f);
    public static readonly Color White = Color.FromHex("FFFFFF");
    public static readonly Color Paper = Color.FromHex("F7F5EF");

    public static readonly Color Teal = Color.FromHex("1697BF");
    /// <summary>
    /// Users that need transparency derive it with a changed alpha, as FingerTrail does, which
    /// leaves this shared value untouched.
    /// </summary>
    public static readonly Color LightBlue = Color.FromHex("6ACBEB");
    public static readonly Color Orange = Color.FromHex("FF8500");
    public static readonly Color WarningOrange = Color.FromHex("F27D0A");
    public static readonly Color Red = Color.FromHex("D94F4F");
    public static readonly Color Green = Color.FromHex("78B045");
    public static readonly Color Gold = Color.FromHex("FFD25E");

    /// <summary>
    /// Equal to White but named apart, so eyes can be toned down without altering other white
    /// parts.
    /// </summary>
    public static readonly Color EyeWhite = Color.FromHex("FFFFFF");
    public static readonly Color Pupil = Color.FromHex("2A2630");

    /// <summary>
    /// The interviewee's chair pairs this with ChairLight: light for the main surfaces, dark for
    /// shaded strips, base and wheels.
    /// </summary>
    public static readonly Color ChairDark = Color.FromHex("3D4856");
    public static readonly Color ChairLight = Color.FromHex("4F5C6D");
    public static readonly Color Metal = Color.FromHex("8E9AA6");

    public static readonly Color PhoneCase = Color.FromHex("323A46");
    public static readonly Color ScreenDark = Color.FromHex("1E2530");
    public static readonly Color ScreenLit = Color.FromHex("A8EEFF");
    public static readonly Color ScreenAlarm = Color.FromHex("FF8A80");
    public static readonly Color Sweat = Color.FromHex("8FD3F0");
}
