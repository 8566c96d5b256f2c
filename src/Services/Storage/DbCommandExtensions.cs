/*
 * Shortens the making of ADO.NET commands for code that works with any provider; ExecuteAsync
 * builds on CreateCommand and disposes its command, while a caller of CreateCommand must dispose
 * the one it gets.
 */
using System.Data.Common;

namespace Quenfold.Services.Storage;

public static class DbCommandExtensions
{
    public static DbCommand CreateCommand(this DbConnection connection, string sql, DbTransaction? transaction)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    public static DbParameter AddParameter(this DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        // ADO.NET stands for SQL NULL with DBNull, so a null value is turned into it here.
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
        return parameter;
    }

    public static async Task<int> ExecuteAsync(this DbConnection connection, string sql, DbTransaction? transaction, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand(sql, transaction);
        return await command.ExecuteNonQueryAsync(cancellationToken);
    }
}
