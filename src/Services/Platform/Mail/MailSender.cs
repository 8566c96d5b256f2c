using System.Net;
using System.Net.Mail;
using Microsoft.Extensions.Options;
using Quenfold.Services.Hosting;

namespace Quenfold.Services.Platform.Mail;

/// <summary>
/// Sends the platform's mails through the configured SMTP server, or, without one, writes each
/// as an .eml file to the outbox folder (readable only by the service's user), where a mail
/// program or a person can pick it up.
/// </summary>
public sealed class MailSender(IOptions<PlatformOptions> options, IConfiguration configuration, ILogger<MailSender> logger)
{
    private SmtpOptions Smtp => options.Value.Smtp;

    public MailAddress From => new(Smtp.From);

    public string OutboxDirectory
    {
        get
        {
            var configured = options.Value.Certificates.OutboxDir;
            return Path.GetFullPath(string.IsNullOrWhiteSpace(configured) ? Path.Combine(DataDirectory.Resolve(configuration), "outbox") : configured);
        }
    }

    /// <summary>Sends the mail; false when it could not be handed over (the reason is logged).</summary>
    public async Task<bool> SendAsync(MailMessage message, CancellationToken cancellationToken)
    {
        using var client = new SmtpClient();
        string delivery;
        if (Smtp.IsConfigured)
        {
            client.Host = Smtp.Host;
            client.Port = Smtp.Port;
            client.EnableSsl = Smtp.EnableSsl;
            client.DeliveryMethod = SmtpDeliveryMethod.Network;
            if (Smtp.UserName.Length > 0)
            {
                client.Credentials = new NetworkCredential(Smtp.UserName, Smtp.Password);
            }
            delivery = $"SMTP server {Smtp.Host}:{Smtp.Port}";
        }
        else
        {
            var outbox = OutboxDirectory;
            CreateUserOnlyDirectory(outbox);
            client.DeliveryMethod = SmtpDeliveryMethod.SpecifiedPickupDirectory;
            client.PickupDirectoryLocation = outbox;
            delivery = $"outbox {outbox}";
        }
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(Smtp.Timeout);
        try
        {
            await client.SendMailAsync(message, timeout.Token);
            logger.LogInformation("Sent the mail \"{Subject}\" through the {Delivery}", message.Subject, delivery);
            return true;
        }
        catch (Exception e) when (e is SmtpException or IOException or UnauthorizedAccessException or InvalidOperationException
            || (e is OperationCanceledException && !cancellationToken.IsCancellationRequested))
        {
            logger.LogWarning("Could not send the mail \"{Subject}\" through the {Delivery}: {Problem}", message.Subject, delivery, e.Message);
            return false;
        }
    }

    private static void CreateUserOnlyDirectory(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
