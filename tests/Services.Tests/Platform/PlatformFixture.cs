using Quenfold.Services.Platform.Api;

namespace Quenfold.Services.Tests.Platform;

/// <summary>
/// One instance shared by the cases that only read: a player who registered the game and holds
/// the bronze badge, and one who has only signed in.
/// </summary>
public sealed class PlatformFixture : IAsyncLifetime
{
    public ServiceInstance Service { get; private set; } = null!;

    internal Player Registered { get; private set; } = null!;

    internal Player Fresh { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Service = await ServiceInstance.StartAsync(Backend.Sqlite);
        Registered = await Players.JoinAsync(Service, "ana@example.org", register: true);
        Assert.Equal(ResultCodes.Event.Success.Value, (await ApiResult.CallAsync(Service, "event", GameBodies.Event(Registered.AccessToken, GameBodies.BadgeFlags(bronze: true)))).Code);
        Fresh = await Players.JoinAsync(Service, "bea@example.org");
    }

    /// <summary>The body with the players' values in place of {registered}, {fresh}, {refresh}, {freshRefresh}, {tampered}, {orid}, {email}.</summary>
    internal string Fill(string body) => body
        .Replace("{registered}", Registered.AccessToken)
        .Replace("{freshRefresh}", Fresh.RefreshToken)
        .Replace("{fresh}", Fresh.AccessToken)
        .Replace("{refresh}", Registered.RefreshToken)
        .Replace("{tampered}", Tampered(Registered.AccessToken))
        .Replace("{freshOrid}", Fresh.Orid)
        .Replace("{orid}", Registered.Orid)
        .Replace("{email}", Registered.Email);

    public async Task DisposeAsync() => await Service.DisposeAsync();

    // One character changed, the rest intact: still well formed, but no longer the token.
    private static string Tampered(string token) => (token[0] == 'A' ? "B" : "A") + token[1..];
}
