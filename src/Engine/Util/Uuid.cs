namespace Quenfold.Engine;

/// <summary>Random (version 4) UUIDs in their 36-character lowercase 8-4-4-4-12 form.</summary>
public static class Uuid
{
    public static string NewV4() => Guid.NewGuid().ToString("D");

    public static bool TryParse(string? text, out Guid value) => Guid.TryParse(text, out value);
}
