namespace Quenfold.Game.Screens.Ads;

/// <summary>The mark on a default ad picture: what kind of help the sponsor offers.</summary>
internal enum AdIcon
{
    Briefcase,
    Document,
    Chat,
}
