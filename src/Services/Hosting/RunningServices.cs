/*
 * Starts the whole service inside the current process and owns it until disposal. StartAsync
 * builds the app through ServicesApp, binds it, starts it and reads back the address the server
 * obtained; DisposeAsync stops the app before disposing it.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Quenfold.Services.Hosting;

/// <summary>A started instance inside the current process, on 127.0.0.1 and a free port unless "Urls" says otherwise.</summary>
public sealed class RunningServices : IAsyncDisposable
{
    public const string LoopbackAnyPort = "http://127.0.0.1:0";

    private RunningServices(WebApplication app, Uri baseAddress)
    {
        App = app;
        BaseAddress = baseAddress;
    }

    public WebApplication App { get; }

    /// <summary>The address it listens on, ending in "/".</summary>
    public Uri BaseAddress { get; }

    public IServiceProvider Services => App.Services;

    public static async Task<RunningServices> StartAsync(IEnumerable<KeyValuePair<string, string?>> settings, ServicesHostOptions? options = null,
        CancellationToken cancellationToken = default)
    {
        var list = settings.ToList();
        // The last duplicate wins, and no match yields a null value, which leads to the loopback
        // default below.
        var url = list.LastOrDefault(s => string.Equals(s.Key, "Urls", StringComparison.OrdinalIgnoreCase)).Value;
        var app = await ServicesApp.CreateAsync(list, options);
        try
        {
            app.Urls.Clear();
            app.Urls.Add(string.IsNullOrWhiteSpace(url) ? LoopbackAnyPort : url);
            await app.StartAsync(cancellationToken);
            // Port 0 is replaced by the real port only once the server has started, so this read
            // must follow StartAsync. The closing slash lets relative addresses resolve beneath
            // the base.
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new RunningServices(app, new Uri(address.EndsWith('/') ? address : address + "/"));
        }
        catch
        {
            // The caller gets no instance to dispose when starting fails.
            await app.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync();
        await App.DisposeAsync();
    }
}
