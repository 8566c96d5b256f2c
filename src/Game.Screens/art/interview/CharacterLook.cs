namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>The colours and features that tell the two people apart; their proportions are shared.</summary>
internal sealed record CharacterLook(
    Color Skin,
    Color SkinShade,
    Color Hair,
    Color HairShade,
    Color Outfit,
    Color OutfitShade,
    Color Trousers,
    Color TrousersShade,
    Color Shoes,
    HairStyle Style,
    bool Glasses);
