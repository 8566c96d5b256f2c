namespace Quenfold.Services.Platform.Mail;

/// <summary>The mail server; without a host, mails are written to the outbox folder instead.</summary>
public sealed class SmtpOptions
{
    public string Host { get; set; } = "";

    public int Port { get; set; } = 587;

    /// <summary>STARTTLS before the login and the message.</summary>
    public bool EnableSsl { get; set; } = true;

    public string UserName { get; set; } = "";

    public string Password { get; set; } = "";

    public string From { get; set; } = "Orvalis <no-reply@orvalis.localhost>";

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    public bool IsConfigured => Host.Length > 0;
}
