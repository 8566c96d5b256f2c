/*
 * Selects the database on which a test starts its service.
 */
namespace Quenfold.Services.Tests;

public enum Backend
{
    Sqlite,
    Postgres,
}
