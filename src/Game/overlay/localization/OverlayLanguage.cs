namespace Velquist.Orvalis;

/// <summary>The overlay's language for a language of the game's texts: Spanish, or English for any other.</summary>
public static class OverlayLanguage
{
    public static Language Of(string gameLanguageTag) => gameLanguageTag == "es" ? Language.SPANISH : Language.ENGLISH;
}
