/*
 * Builds the client and admin key rings once from the collector's options and names the header
 * that the key filters read.
 */
using Microsoft.Extensions.Options;
using Quenfold.Services.Collector;

namespace Quenfold.Services.Security;

/// <summary>The game clients' keys and the administrator's key.</summary>
public sealed class ServiceKeys(IOptions<CollectorOptions> options) : IClientKeys
{
    public const string Header = "x-api-key";

    public ApiKeyRing Clients { get; } = new(options.Value.ApiKeys);

    /// <summary>
    /// The ring skips a null or empty key, so without an AdminKey it accepts nothing.
    /// </summary>
    public ApiKeyRing Admin { get; } = new([options.Value.AdminKey]);
}
