namespace Quenfold.Services.Collector;

public sealed class CollectorOptions
{
    public const string Section = "Collector";

    /// <summary>The keys that games send as "x-api-key"; the device-telemetry endpoint takes the same.</summary>
    public List<string> ApiKeys { get; set; } = [];

    /// <summary>The key of the summary and the dashboard; empty keeps them closed.</summary>
    public string AdminKey { get; set; } = "";

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxBodyBytes { get; set; } = 32L * 1024 * 1024;
}
