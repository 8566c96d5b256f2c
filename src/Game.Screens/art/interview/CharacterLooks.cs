/*
 * Holds two fixed, immutable looks whose Outfit colours feed both the jackets InterviewAtlas draws
 * and the sleeves the interviewee's arms are tinted with, so one edit here changes the two
 * together.
 */
namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>The interview's two people: a young candidate in a teal blazer and a senior interviewer.</summary>
internal static class CharacterLooks
{
    public static readonly CharacterLook Interviewee = new(
        Skin: Color.FromHex("F6CBA8"),
        SkinShade: Color.FromHex("E6AF8B"),
        Hair: Color.FromHex("4E3426"),
        HairShade: Color.FromHex("3D281D"),
        Outfit: Color.FromHex("2F8C9A"),
        OutfitShade: Color.FromHex("256F7B"),
        Trousers: Color.FromHex("3E4B5E"),
        TrousersShade: Color.FromHex("323D4D"),
        Shoes: Color.FromHex("2A2D33"),
        Style: HairStyle.Short,
        Glasses: false);

    /// <summary>
    /// In FaceRig.Build, Bun replaces the nape with a bun and shows 0.28 of the fringe instead of
    /// 0.31, while Glasses adds the lenses and bridge.
    /// </summary>
    public static readonly CharacterLook Interviewer = new(
        Skin: Color.FromHex("C98E68"),
        SkinShade: Color.FromHex("B17754"),
        Hair: Color.FromHex("D9D3CB"),
        HairShade: Color.FromHex("BDB5AC"),
        Outfit: Color.FromHex("5A5F8F"),
        OutfitShade: Color.FromHex("484C76"),
        Trousers: Color.FromHex("3B3F5C"),
        TrousersShade: Color.FromHex("30334B"),
        Shoes: Color.FromHex("2A2D33"),
        Style: HairStyle.Bun,
        Glasses: true);
}
