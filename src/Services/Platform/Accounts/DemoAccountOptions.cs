namespace Quenfold.Services.Platform.Accounts;

/// <summary>An account made at start when none has its e-mail address; no e-mail or no password means none.</summary>
public sealed class DemoAccountOptions
{
    public string Email { get; set; } = "";

    public string Password { get; set; } = "";

    public string FirstName { get; set; } = "Demo";

    public string LastName { get; set; } = "Player";

    public string ZipCode { get; set; } = "";

    public bool IsConfigured => Email.Length > 0 && Password.Length > 0;
}
