namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// Bends a two-part limb (upper arm and forearm) so that its end reaches a point, with the elbow
/// on the chosen side of the line from the shoulder to the point.
/// </summary>
internal static class LimbSolver
{
    /// <summary>
    /// Angles in degrees, anticlockwise from pointing right, of the upper part and the lower part.
    /// A point out of reach gets the limb stretched straight towards it.
    /// </summary>
    public static (float Upper, float Lower) Solve(Vector2 root, Vector2 target, float upperLength, float lowerLength, bool elbowBelow)
    {
        var d = target - root;
        var distance = Math.Clamp(d.Length(), MathF.Abs(upperLength - lowerLength) + 0.01f, upperLength + lowerLength - 0.01f);
        var toTarget = MathF.Atan2(d.Y, d.X);
        var cosShoulder = (upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance);
        var shoulder = MathF.Acos(Math.Clamp(cosShoulder, -1f, 1f));
        var upper = toTarget + (elbowBelow ? -shoulder : shoulder);
        var elbow = new Vector2(MathF.Cos(upper), MathF.Sin(upper)) * upperLength;
        var lowerDir = d - elbow;
        var lower = MathF.Atan2(lowerDir.Y, lowerDir.X);
        return (upper * 180f / MathF.PI, lower * 180f / MathF.PI);
    }
}
