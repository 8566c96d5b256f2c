namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// A rig's amounts, 0 to 1. The animation sets every one each frame, most of them unchanged, and a
/// pose is a function of the amounts alone: a rig poses itself again only when one moved.
/// </summary>
internal static class RigAmount
{
    /// <summary>Clamps and stores the amount; whether it changed.</summary>
    public static bool Set(ref float field, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount == field)
        {
            return false;
        }
        field = amount;
        return true;
    }
}
