namespace Quenfold.Game.Screens.Art.Menu;

/// <summary>The marks of the settings' rows.</summary>
internal enum SettingIcon
{
    Music,
    Sound,
    Language,
}
