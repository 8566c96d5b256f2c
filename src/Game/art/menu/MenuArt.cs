using Quenfold.Engine.UI;

/// <summary>The pictures of the menu screens: the emblem beside the game's name and the empty progress chart.</summary>
internal static class MenuArt
{
    public const string Name = "Menu";
    public const string Emblem = "Emblem";
    public const string EmptyChart = "EmptyChart";

    public static SpriteAtlas Ensure() => AtlasSetup.Ensure(Name, Build);

    public static SpriteAtlas Build() => new SpriteAtlas(Name)
        .Add(Emblem, new EmblemPicture())
        .Add(EmptyChart, new EmptyChartPicture());
}
