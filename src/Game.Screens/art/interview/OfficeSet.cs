using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>The office's named parts, for scenes that move or recolour them.</summary>
internal sealed class OfficeSet
{
    public required SceneObject Root { get; init; }
    public required Sprite Wall { get; init; }
    public required Sprite Floor { get; init; }
    public required Sprite Window { get; init; }
    public required Sprite Plant { get; init; }
    public required Sprite Logo { get; init; }
    public required SceneObject Desk { get; init; }
    public required Sprite DeskTop { get; init; }
}
