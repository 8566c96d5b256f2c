namespace Quenfold.Services.Storage;

/// <summary>One step of a module's schema, applied once per database in the order of registration.</summary>
public sealed record SchemaMigration(string Id, Func<SqlDialect, string> Sql);
