namespace Quenfold.Game.Art.Menu;

/// <summary>The marks of the settings' rows.</summary>
internal enum SettingIcon
{
    Music,
    Sound,
    Language,
}
