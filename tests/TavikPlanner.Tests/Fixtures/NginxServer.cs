using System.Diagnostics;

namespace TavikPlanner.Tests.Fixtures;

/// <summary>
/// A private nginx on 127.0.0.1: its own configuration, logs, temporary and cache folders under the
/// given folder, never the system's configuration or ports. It runs in the foreground and is killed
/// with its workers when disposed. A machine without nginx fails the test that asks for one.
/// </summary>
public sealed class NginxServer : IDisposable
{
    public const string ACCESS_LOG = "access.log";

    private readonly Process process;

    private readonly string binary;
    private readonly string conf;

    private static readonly HttpClient SettleClient = new();

    private readonly int settlePort;

    private NginxServer(Process process, string binary, string conf, string folder, int port, int settlePort)
    {
        this.process = process;
        this.binary = binary;
        this.conf = conf;
        this.settlePort = settlePort;
        Folder = folder;
        Port = port;
    }

    public string Folder { get; }
    public int Port { get; }
    public string BaseAddress => $"http://127.0.0.1:{Port}/db/get/";

    /// <summary>
    /// Starts nginx with <paramref name="httpBlock"/> inside its http block; "{PORT}" and "{FOLDER}" in
    /// it stand for the port it listens on and its folder.
    /// </summary>
    public static NginxServer Start(string folder, string httpBlock)
    {
        string binary = Binary() ?? throw new InvalidOperationException(
            "nginx is not installed (Debian package nginx-light; .ci/run installs it): the test needs a real nginx.");
        Directory.CreateDirectory(folder);
        return LoopbackPort.Start(port => Launch(binary, folder, httpBlock, port), PortTaken);
    }

    /// <summary>Whether nginx stopped at its start because another socket held one of its ports.</summary>
    internal static bool PortTaken(Exception e) => e is NginxStartException { PortTaken: true };

    /// <summary>Starts nginx listening on <paramref name="port"/> (and a settle port of its own), and returns once it listens.</summary>
    internal static NginxServer Launch(string binary, string folder, string httpBlock, int port)
    {
        // An earlier start's log would tell of that start's failure.
        File.Delete(Path.Combine(folder, "error.log"));
        int settlePort;
        do settlePort = LoopbackPort.Free(); while (settlePort == port);
        string conf = Path.Combine(folder, "nginx.conf");
        File.WriteAllText(conf, $$"""
            daemon off;
            master_process on;
            worker_processes 1;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log info;
            events { worker_connections 64; }
            http {
                log_format exchange '$status $uri "$http_if_none_match" "$upstream_cache_status"';
                access_log {{folder}}/{{ACCESS_LOG}} exchange;
                client_body_temp_path {{folder}}/client_temp;
                proxy_temp_path {{folder}}/proxy_temp;
                fastcgi_temp_path {{folder}}/fastcgi_temp;
                uwsgi_temp_path {{folder}}/uwsgi_temp;
                scgi_temp_path {{folder}}/scgi_temp;
                server {
                    listen 127.0.0.1:{{settlePort}};
                    access_log off;
                    return 204;
                }
                {{httpBlock.Replace("{PORT}", port.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("{FOLDER}", folder)}}
            }
            """);
        var process = Process.Start(new ProcessStartInfo(binary, ["-p", folder, "-c", conf, "-e", Path.Combine(folder, "error.log")]))!;
        var server = new NginxServer(process, binary, conf, folder, port, settlePort);
        server.WaitUntilListening();
        return server;
    }

    /// <summary>
    /// The access log's lines for every response the caller has had so far: status, path, the
    /// If-None-Match the request came with, and the cache's word.
    /// </summary>
    public IReadOnlyList<string> Exchanges()
    {
        // The one worker writes a request's line in the same turn that sends its last byte, just after
        // it, and ends that turn before it reads another request: once the unlogged request below is
        // answered, the line of every response the caller has had is in the file.
        using (var settled = SettleClient.Send(new HttpRequestMessage(HttpMethod.Get, $"http://127.0.0.1:{settlePort}/")))
            settled.EnsureSuccessStatusCode();
        string log = Path.Combine(Folder, ACCESS_LOG);
        return File.Exists(log) ? File.ReadAllLines(log) : [];
    }

    /// <summary>Empties the access log, so that the next run's exchanges are read alone.</summary>
    public void ClearExchanges() => File.WriteAllText(Path.Combine(Folder, ACCESS_LOG), "");

    /// <summary>
    /// Waits for the pid file, which nginx writes once its sockets listen. A connection would not do:
    /// it may reach another server that holds the port while this nginx fails to bind it.
    /// </summary>
    private void WaitUntilListening()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (process.HasExited)
            {
                string log = ErrorLog();
                throw new NginxStartException("nginx stopped at its start: " + log, log.Contains("Address already in use", StringComparison.Ordinal));
            }
            if (File.Exists(Path.Combine(Folder, "nginx.pid"))) return;
            Thread.Sleep(20);
        }
        Dispose();
        throw new TimeoutException("nginx did not listen within 15 s: " + ErrorLog());
    }

    private string ErrorLog()
    {
        string path = Path.Combine(Folder, "error.log");
        return File.Exists(path) ? File.ReadAllText(path) : "(no error log)";
    }

    internal static string? Binary()
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Append("/usr/sbin").Append("/usr/local/sbin");
        return folders.Select(f => Path.Combine(f, "nginx")).FirstOrDefault(File.Exists);
    }


    /// <summary>Asks nginx to stop (its master ends its workers and waits for them), and kills what is left after 5 s.</summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            using (var quit = Process.Start(new ProcessStartInfo(binary, ["-p", Folder, "-c", conf, "-e", Path.Combine(Folder, "error.log"), "-s", "quit"])))
                quit?.WaitForExit(5000);
            if (!process.WaitForExit(5000)) process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}

/// <summary>nginx stopped at its start; <see cref="PortTaken"/> when one of its ports was held by another socket.</summary>
public sealed class NginxStartException(string message, bool portTaken) : InvalidOperationException(message)
{
    public bool PortTaken { get; } = portTaken;
}
