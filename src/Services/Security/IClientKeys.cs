namespace Quenfold.Services.Security;

/// <summary>The keys that the game clients of one module present in "x-api-key".</summary>
public interface IClientKeys
{
    ApiKeyRing Clients { get; }
}
