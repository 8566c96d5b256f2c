using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Menu;

/// <summary>The pictures of the menu screens: the emblem beside the game's name, the empty progress chart and the settings' marks.</summary>
internal static class MenuArt
{
    public const string Name = "Menu";
    public const string Emblem = "Emblem";
    public const string EmptyChart = "EmptyChart";
    public const string MusicIcon = "MusicIcon";
    public const string SoundIcon = "SoundIcon";
    public const string LanguageIcon = "LanguageIcon";

    public static SpriteAtlas Ensure() => AtlasSetup.Ensure(Name, Build);

    public static SpriteAtlas Build() => new SpriteAtlas(Name)
        .Add(Emblem, new EmblemPicture())
        .Add(EmptyChart, new EmptyChartPicture())
        .Add(MusicIcon, new SettingIconPicture(SettingIcon.Music))
        .Add(SoundIcon, new SettingIconPicture(SettingIcon.Sound))
        .Add(LanguageIcon, new SettingIconPicture(SettingIcon.Language));
}
