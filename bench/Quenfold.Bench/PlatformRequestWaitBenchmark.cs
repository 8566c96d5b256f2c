/*
 * Measures the frame loop while one platform request stays unanswered. The local listener accepts
 * connections but no code here takes a request from it or replies, so the request started before
 * the measurement is still pending through the warm-up and the counted frames.
 */
using System.Net;
using System.Net.Sockets;
using Quenfold.Engine;
using Velquist.Net;

namespace Quenfold.Bench;

/// <summary>Frames while one platform request waits for a reply that a local listener holds back.</summary>
internal sealed class PlatformRequestWaitBenchmark : IBenchmark
{
    public string Name => "platform-wait";
    public string Description => "the frame loop while a platform request waits for its reply (goal: 0 bytes/frame)";

    public void Run(TextWriter output)
    {
        // HttpListener needs an explicit port, so a socket bound to port 0 obtains a free one and
        // is stopped before the listener claims it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
        probe.Stop();
        using var listener = new HttpListener();
        listener.Prefixes.Add(url + "/");
        listener.Start();
        var data = Path.Combine(Path.GetTempPath(), "quenfold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new EngineOptions
            {
                DataDirectory = data,
                Seed = 1,
                Settings = new SettingsStore
                {
                    ["Platform:RootUrl"] = url,
                    ["Platform:ApiKey"] = "bench",
                    ["Platform:TimeOut"] = "1000000",
                },
            });
            AWSWrapper.ApiCall(new AWSRequestModel("/held", "", null, "", "POST", false));
            var result = FrameMeasure.Run(host.RunFrame, warmupFrames: 2_000, frames: 20_000);
            FrameMeasure.Print(output, Name, result);
        }
        finally
        {
            // The host is declared inside the try, so it is already disposed when its data folder
            // is deleted.
            listener.Close();
            Directory.Delete(data, recursive: true);
        }
    }
}
