namespace Quenfold.Services.Hosting;

/// <summary>What a host of the services adds of its own: services, logging, extra endpoints.</summary>
public sealed class ServicesHostOptions
{
    /// <summary>Runs after the modules are registered; a later registration replaces an earlier one.</summary>
    public Action<WebApplicationBuilder>? ConfigureBuilder { get; init; }

    /// <summary>Runs after the modules' endpoints are mapped.</summary>
    public Action<WebApplication>? MapEndpoints { get; init; }
}
