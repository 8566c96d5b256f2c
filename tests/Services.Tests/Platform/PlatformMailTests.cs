/*
 * Checks how certificates leave the service: by SMTP when a server is set, as a distinct result
 * code when that server can't be reached, and up to a limit for each account. Each test starts a
 * SQLite instance with its own mail or limit settings, joins a player, earns badges through events
 * and then asks for the certificate. What was sent is read from the SmtpCatcher or from the outbox
 * folder.
 */
using System.Net;
using System.Net.Sockets;
using Quenfold.Services.Platform.Api;

namespace Quenfold.Services.Tests.Platform;

public sealed class PlatformMailTests
{
    [Fact]
    public async Task With_a_mail_server_set_the_certificate_of_one_game_goes_out_by_SMTP_to_the_accounts_address()
    {
        // Must exist before the service starts, because its port goes into the settings. It is
        // also disposed after the service, since disposal runs in reverse order.
        using var smtp = new SmtpCatcher();
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite, extraSettings:
        [
            new("Platform:Smtp:Host", "127.0.0.1"),
            new("Platform:Smtp:Port", smtp.Port.ToString()),
            new("Platform:Smtp:EnableSsl", "false"),
            new("Platform:Smtp:From", "Orvalis certificates <certificates@orvalis.test>"),
        ]);
        var player = await Players.JoinAsync(service, "ana@example.org", register: true);
        await ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.BadgeFlags(bronze: true, silver: true, gold: true)));

        // The name on the certificate is the account's, whatever the request says.
        var reply = await ApiResult.CallAsync(service, "sendcertificateemail", GameBodies.Certificate("ANA@example.org", "Mallory", player.Orid, GameBodies.Game));
        // Although the request wrote the address in capitals and gave another name, it is
        // accepted; the checks below show that the account's own values were used.
        Assert.Equal(ResultCodes.Certificate.Success.Value, reply.Code);
        var (from, to, data) = Assert.Single(smtp.Messages);
        Assert.Contains("certificates@orvalis.test", from);
        Assert.Contains("<ana@example.org>", to);
        Assert.Contains("Subject: Your Quenfold certificate from Orvalis", data);
        var text = MailText.Decode(data);
        Assert.Contains("Hello Ana,", text);
        Assert.DoesNotContain("Mallory", text);
        Assert.Contains("Certificate of Achievement", text);
        foreach (var title in new[] { "First Interview", "Nailed It", "Interview Pro" })
        {
            Assert.Contains(title, text);
        }
        // Split returns one piece more than there are separators, so three embedded badge pictures
        // give four pieces.
        Assert.Equal(3, data.Split("Content-ID: <badge-").Length - 1);
        // Mail goes either to the server or to the outbox, not to both.
        Assert.False(Directory.Exists(Path.Combine(service.Folder, "outbox")));
    }

    [Fact]
    public async Task A_mail_server_that_cannot_be_reached_is_answered_as_not_sent()
    {
        // Port 0 lets the system pick a free port. The listener is stopped again before the
        // service starts, so the number is valid but nothing answers there.
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite, extraSettings:
            [new("Platform:Smtp:Host", "127.0.0.1"), new("Platform:Smtp:Port", port.ToString()), new("Platform:Smtp:EnableSsl", "false")]);
        var player = await Players.JoinAsync(service, "ana@example.org", register: true);
        // A badge is earned first, as in the tests whose mail goes out, so the unreachable server
        // is the difference that counts.
        await ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.BadgeFlags(bronze: true)));

        Assert.Equal(ResultCodes.Certificate.NotSent.Value, (await ApiResult.CallAsync(service, "sendcertificateemail", GameBodies.Certificate("ana@example.org", "Ana", player.Orid, "all"))).Code);
    }

    [Fact]
    public async Task Certificates_on_request_are_limited_per_account()
    {
        // A limit of 2 lets the third identical request show the refusal.
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite, extraSettings: [new("Platform:LoginLimits:MaxCertificateMailsPerAccount", "2")]);
        var player = await Players.JoinAsync(service, "ana@example.org", register: true);
        await ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.BadgeFlags(bronze: true)));
        var body = GameBodies.Certificate("ana@example.org", "Ana", player.Orid, "all");

        Assert.Equal(ResultCodes.Certificate.Success.Value, (await ApiResult.CallAsync(service, "sendcertificateemail", body)).Code);
        Assert.Equal(ResultCodes.Certificate.Success.Value, (await ApiResult.CallAsync(service, "sendcertificateemail", body)).Code);
        Assert.Equal(ResultCodes.Certificate.TooMany.Value, (await ApiResult.CallAsync(service, "sendcertificateemail", body)).Code);
        // The refused request must not leave a mail behind, so the files match the two successes.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(service.Folder, "outbox"), "*.eml").Length);
    }
}
