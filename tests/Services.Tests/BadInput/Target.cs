namespace Quenfold.Services.Tests.BadInput;

/// <summary>
/// A JSON endpoint and a body it accepts (and would store something of), with the texts of that
/// body to spoil: <see cref="Texts"/> of a fixed type, <see cref="FreeTexts"/> inside free-form data.
/// </summary>
/// <param name="Codes">For a platform path, its "Missing required arguments" and "Database error" codes.</param>
internal sealed record Target(string Path, string Key, string Body, string[] Texts, string[] FreeTexts, bool BoundsTexts,
    (int Missing, int? DatabaseError)? Codes = null);
