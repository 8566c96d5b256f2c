namespace Quenfold.Game.Screens.Art.Interview;

internal enum HairStyle
{
    /// <summary>Short hair with a side swept fringe.</summary>
    Short,

    /// <summary>Hair drawn back into a bun.</summary>
    Bun,
}
