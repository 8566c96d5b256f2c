namespace Quenfold.Game.Screens.Dev;

/// <summary>The five negative behaviours as the interview stage switches them, keys 1 to 5 in this order.</summary>
internal enum StageBehaviour
{
    EyeContact,
    Smile,
    Slouch,
    Fidget,
    Phone,
}
