namespace Quenfold.Services.Tests;

/// <summary>Test classes that run their cases on SQLite and on PostgreSQL share one server.</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresServer>
{
    public const string Name = "PostgreSQL";
}
