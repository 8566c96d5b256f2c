namespace Quenfold.Services.Platform.Mail;

public sealed class CertificateOptions
{
    /// <summary>Where mails go as .eml files when no mail server is set; empty means "outbox" in the data folder.</summary>
    public string OutboxDir { get; set; } = "";
}
