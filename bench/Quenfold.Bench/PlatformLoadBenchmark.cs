using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Quenfold.Services.Hosting;
using Quenfold.Services.Platform.Accounts;
using Tasks = System.Threading.Tasks;

namespace Quenfold.Bench;

/// <summary>
/// The platform API under load in one process, over loopback only: 200 simulated games, each
/// with its own account, run login, getprofile, registergame, event and getad in a loop for 20 s
/// (after a short warm-up), each stopping at its time or its request bound. Reports requests per
/// second and latencies per path; the goal is no error and a p99 under 50 ms for every path but
/// login, whose slow password hash is the point of it. A second phase shows the other paths at
/// full pace, as games use them (signed in once, then profile, registration, events and ads
/// without pause): there the event path measures the group commit at the database's writer, with
/// the goal of a p99 under 50 ms beside the read-only getprofile. The services run with their own
/// garbage collector, the server one.
/// </summary>
internal sealed class PlatformLoadBenchmark : IBenchmark
{
    private const int Clients = 200;
    private const int MaxRoundsPerClient = 20_000;
    private const string Key = "bench-platform-key-0123456789abcdefghijk";
    private const string Password = "a bench password";
    private const string Game = "davadarazidud.tovask.plumwick";
    private static readonly string[] Paths = ["login", "getprofile", "registergame", "event", "getad"];
    private static readonly string[] Zips = ["90012", "10001", "60623", "-1", "", "77002"];
    private static readonly string[] AdIds = ["menu-careers-fair", "menu-resume-clinic", "popup-interview-workshop"];
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);

    public string Name => "platform-load";
    public string Description => "200 games sign in, fetch the profile, register, send events and ask for ads for 20 s";

    public void Run(TextWriter output)
    {
        if (!ServerCollector.RunElsewhere(Name, output))
        {
            RunAsync(output).GetAwaiter().GetResult();
        }
    }

    private static async Tasks.Task RunAsync(TextWriter output)
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, Clients), ports);
        var folder = Directory.CreateTempSubdirectory("quenfold-bench-platform-").FullName;
        try
        {
            // Every game comes from the one loopback address, whose sign-ins in flight count against its
            // limit; games from addresses of their own would each have the whole limit.
            await using var services = await RunningServices.StartAsync([new("DataDir", folder), new("Platform:ApiKeys:0", Key),
                new("Platform:LoginLimits:MaxFailuresPerAddress", Clients.ToString(CultureInfo.InvariantCulture))]);
            var emails = await CreateAccountsAsync(services);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = services.BaseAddress };

            await LoadAsync(http, emails, Warmup, signInEveryRound: true);
            var everyRound = await LoadAsync(http, emails, Measured, signInEveryRound: true);
            var once = await LoadAsync(http, emails, Measured, signInEveryRound: false);

            output.WriteLine($"platform-load: {Clients} clients, SQLite in WAL mode, {Environment.ProcessorCount} processors, server garbage collector, "
                + $"password checks at once: {Math.Max(1, Environment.ProcessorCount / 2)}");
            var met = Report(output, "each round signs in", everyRound);
            output.WriteLine($"  goal: no errors and p99 < 50 ms for every path but login: {(met ? "met" : "MISSED")}");
            Report(output, "signed in once, at full pace", once);
            var eventP99 = Percentile(once.Latencies["event"], 0.99);
            output.WriteLine($"  event at full pace: p99 {eventP99:0.00} ms beside getprofile's {Percentile(once.Latencies["getprofile"], 0.99):0.00} ms; "
                + $"goal < 50 ms: {(eventP99 < 50 && once.Errors["event"] == 0 ? "met" : "MISSED")}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Prints one phase; whether it met the goal.</summary>
    private static bool Report(TextWriter output, string phase, LoadResult result)
    {
        output.WriteLine($"  {phase} ({result.Elapsed.TotalSeconds:0.0} s):");
        var met = true;
        foreach (var path in Paths)
        {
            var latencies = result.Latencies[path];
            if (latencies.Count == 0)
            {
                continue;
            }
            var p99 = Percentile(latencies, 0.99);
            met &= (path == "login" || p99 < 50) && result.Errors[path] == 0;
            output.WriteLine($"    {path,-13} {latencies.Count / result.Elapsed.TotalSeconds,8:0} requests/s   p50 {Percentile(latencies, 0.50),7:0.00} ms   "
                + $"p99 {p99,7:0.00} ms   max {Percentile(latencies, 1.0),7:0.00} ms   errors {result.Errors[path]}{(path == "login" ? "   (no latency goal)" : "")}");
        }
        return met;
    }

    // Made straight through the service's own store, a few at a time as the password hasher allows.
    private static async Tasks.Task<string[]> CreateAccountsAsync(RunningServices services)
    {
        var accounts = services.Services.GetRequiredService<AccountStore>();
        var passwords = services.Services.GetRequiredService<PasswordChecker>();
        var hash = await passwords.HashAsync(Password, CancellationToken.None);
        var emails = new string[Clients];
        await Tasks.Task.WhenAll(Enumerable.Range(0, Clients).Select(async i =>
        {
            emails[i] = $"player{i}@bench.example";
            EmailAddress.TryParse(emails[i], out var email);
            await accounts.CreateAsync(email, hash, "Player", i.ToString(), Zips[i % Zips.Length]);
        }));
        return emails;
    }

    private static async Tasks.Task<LoadResult> LoadAsync(HttpClient http, string[] emails, TimeSpan duration, bool signInEveryRound)
    {
        var clock = Stopwatch.StartNew();
        var clients = new Tasks.Task<ClientResult>[Clients];
        for (var c = 0; c < Clients; c++)
        {
            var index = c;
            clients[c] = Tasks.Task.Run(() => ClientAsync(http, emails[index], index, clock, duration, signInEveryRound));
        }
        var results = await Tasks.Task.WhenAll(clients);
        var elapsed = clock.Elapsed;
        var latencies = Paths.ToDictionary(p => p, _ => new List<double>());
        var errors = Paths.ToDictionary(p => p, _ => 0);
        foreach (var client in results)
        {
            foreach (var path in Paths)
            {
                latencies[path].AddRange(client.Latencies[path]);
                errors[path] += client.Errors[path];
            }
        }
        foreach (var list in latencies.Values)
        {
            list.Sort();
        }
        return new LoadResult(latencies, errors, elapsed);
    }

    private static async Tasks.Task<ClientResult> ClientAsync(HttpClient http, string email, int index, Stopwatch clock, TimeSpan duration, bool signInEveryRound)
    {
        var result = new ClientResult(Paths.ToDictionary(p => p, _ => new List<double>(4096)), Paths.ToDictionary(p => p, _ => 0));
        string? token = null;
        for (var round = 0; round < MaxRoundsPerClient && clock.Elapsed < duration; round++)
        {
            if (token == null || signInEveryRound)
            {
                var login = await CallAsync(http, result, "login", $"{{\"email\": \"{email}\",\"password\": \"{Password}\"}}", 10500);
                token = login?.GetProperty("accessToken").GetString();
                if (token == null)
                {
                    continue;
                }
            }
            await CallAsync(http, result, "getprofile", $"{{\"accessToken\": \"{token}\"}}", 10600);
            await CallAsync(http, result, "registergame", $"{{\"accessToken\": \"{token}\",\"game\": \"{Game}\"}}", 10700, 10705);
            var flags = $"\"events\":[{{\"event\":\"firstJobCompletedChange\",\"data\": {{\"firstJobCompleted\":true}}}},"
                + $"{{\"event\":\"nailedItCompletedChange\",\"data\": {{\"nailedItCompleted\":{(round % 2 == 1 ? "true" : "false")}}}}},"
                + "{\"event\":\"interviewProCompletedChange\",\"data\": {\"interviewProCompleted\":false}}]";
            await CallAsync(http, result, "event", $"{{\"accessToken\": \"{token}\",\"game\": \"{Game}\",{flags}}}", 10800);
            await CallAsync(http, result, "getad", $"{{\"game\": \"{Game}\",\"adid\": \"{AdIds[(index + round) % AdIds.Length]}\",\"zip\": \"{Zips[round % Zips.Length]}\"}}", 12300);
        }
        return result;
    }

    /// <summary>One request; the reply's "data" when its code is one of those expected, otherwise null and an error counted.</summary>
    private static async Tasks.Task<JsonElement?> CallAsync(HttpClient http, ClientResult result, string path, string body, params int[] expected)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "orvalians/" + path) { Content = new StringContent(body, Encoding.UTF8) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("x-api-key", Key);
        var start = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            result.Latencies[path].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (response.IsSuccessStatusCode)
            {
                using var reply = JsonDocument.Parse(text);
                if (Array.IndexOf(expected, reply.RootElement.GetProperty("code").GetInt32()) >= 0)
                {
                    return reply.RootElement.GetProperty("data").Clone();
                }
            }
        }
        catch (HttpRequestException)
        {
            result.Latencies[path].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        result.Errors[path]++;
        return null;
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(fraction * sorted.Count))];

    private sealed record ClientResult(Dictionary<string, List<double>> Latencies, Dictionary<string, int> Errors);

    private sealed record LoadResult(Dictionary<string, List<double>> Latencies, Dictionary<string, int> Errors, TimeSpan Elapsed);
}
