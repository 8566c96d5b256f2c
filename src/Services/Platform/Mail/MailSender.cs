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
            client.DeliveryMethod = SmtpDeliveryMethod.SpecifiedPickupDirectory;
            delivery = $"outbox {OutboxDirectory}";
        }
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(Smtp.Timeout);
        try
        {
            await (Smtp.IsConfigured ? client.SendMailAsync(message, timeout.Token) : WriteToOutboxAsync(client, message, timeout.Token));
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

    // The mail client writes its file with the process's default mode and cannot be given another,
    // so it writes into a folder of its own that only this user can open; the file is made private
    // there and only then moved into the outbox, where a mail program never sees it half written.
    private async Task WriteToOutboxAsync(SmtpClient client, MailMessage message, CancellationToken cancellationToken)
    {
        var outbox = OutboxDirectory;
        CreateUserOnlyDirectory(outbox);
        var staging = Path.Combine(outbox, ".writing-" + Guid.NewGuid().ToString("N"));
        CreateUserOnlyDirectory(staging);
        try
        {
            client.PickupDirectoryLocation = staging;
            await client.SendMailAsync(message, cancellationToken);
            foreach (var file in Directory.GetFiles(staging))
            {
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
                File.Move(file, Path.Combine(outbox, Path.GetFileName(file)));
            }
        }
        finally
        {
            Directory.Delete(staging, recursive: true);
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
