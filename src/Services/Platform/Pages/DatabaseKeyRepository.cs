using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.Repositories;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Pages;

/// <summary>The data-protection key ring (behind the pages' anti-forgery tokens) in the service's database.</summary>
internal sealed class DatabaseKeyRepository(IDatabase database) : IXmlRepository
{
    // The key ring is read once and then about once a day, off the requests' path, so waiting here is fine.
    public IReadOnlyCollection<XElement> GetAllElements() =>
        database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand("SELECT xml FROM platform_page_keys ORDER BY id", null);
            await using var reader = await command.ExecuteReaderAsync(ct);
            var elements = new List<XElement>();
            while (await reader.ReadAsync(ct))
            {
                elements.Add(XElement.Parse(reader.GetString(0)));
            }
            return elements;
        }).GetAwaiter().GetResult();

    public void StoreElement(XElement element, string friendlyName) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            await using var command = connection.CreateCommand("INSERT INTO platform_page_keys (name, xml) VALUES (@name, @xml)", transaction);
            command.AddParameter("@name", friendlyName);
            command.AddParameter("@xml", element.ToString(SaveOptions.DisableFormatting));
            return await command.ExecuteNonQueryAsync(ct);
        }).GetAwaiter().GetResult();
}
