namespace Quenfold.Services.Tests;

/// <summary>The throwaway PostgreSQL server of the tests; without one the PostgreSQL cases skip.</summary>
public sealed class PostgresServer : IAsyncLifetime
{
    private readonly PostgresCluster _cluster = new();

    public string? AdminConnectionString => _cluster.AdminConnectionString;
    public string? Unavailable => _cluster.Unavailable;

    /// <summary>A new empty database; its connection string.</summary>
    public Task<string> CreateDatabaseAsync() => _cluster.CreateDatabaseAsync();

    public Task InitializeAsync() => _cluster.StartAsync();

    public async Task DisposeAsync() => await _cluster.DisposeAsync();
}
