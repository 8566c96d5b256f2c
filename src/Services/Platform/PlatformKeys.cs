using Microsoft.Extensions.Options;
using Quenfold.Services.Security;

namespace Quenfold.Services.Platform;

/// <summary>The keys games present to the platform's API.</summary>
public sealed class PlatformKeys(IOptions<PlatformOptions> options) : IClientKeys
{
    public ApiKeyRing Clients { get; } = new(options.Value.ApiKeys);
}
