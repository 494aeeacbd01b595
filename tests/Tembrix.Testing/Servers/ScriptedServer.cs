using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tembrix.Testing;

/// <summary>A bare socket on loopback that shows requests as they were sent, and answers as rudely as a test likes.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Func<Exchange, Task>> _scripts = new();

    public ScriptedServer()
    {
        _listener.Start();
        Address = $"http://{_listener.LocalEndpoint}";
        _ = Task.Run(Listen);
    }

    public string Address { get; }

    public ConcurrentQueue<Exchange> Requests { get; } = new();

    /// <summary>Answers the path, whatever the query, with a script. The connection closes when that ends.</summary>
    public string On(string path, Func<Exchange, Task> script)
    {
        _scripts[path] = script;
        return Address + path;
    }

    public string Serve(string path, byte[] body, int status = 200, params string[] headers) =>
        On(path, exchange => exchange.Reply(status, body, headers));

    public string Serve(string path, string body, int status = 200, params string[] headers) =>
        Serve(path, Encoding.UTF8.GetBytes(body), status, headers);

    public void Dispose() => _listener.Dispose();

    private async Task Listen()
    {
        while (true) _ = Answer(await _listener.AcceptSocketAsync());
    }

    private async Task Answer(Socket socket)
    {
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (await reader.ReadLineAsync() is { Length: > 0 } line) lines.Add(line);

        var words = lines[0].Split(' ');
        var exchange = new Exchange(words[0], words[1], lines[1..], stream);
        Requests.Enqueue(exchange);
        await (_scripts.TryGetValue(exchange.Target.Split('?')[0], out var script) ? script(exchange) : exchange.Reply(404, []));
    }

    /// <summary>A request, with its headers as "Name: value", and the connection on which to answer it.</summary>
    public sealed record Exchange(string Method, string Target, IReadOnlyList<string> Headers, Stream Connection)
    {
        public async Task Begin(int status, params string[] headers)
        {
            string[] lines = [$"HTTP/1.1 {status} Status", "Connection: close", .. headers, "\r\n"];
            await Connection.WriteAsync(Encoding.UTF8.GetBytes(string.Join("\r\n", lines)));
        }

        public async Task Reply(int status, byte[] body, params string[] headers)
        {
            await Begin(status, [$"Content-Length: {body.Length}", .. headers]);
            if (Method != "HEAD") await Connection.WriteAsync(body);
        }

        /// <summary>Ends when the client has hung up.</summary>
        public Task Silence() => Connection.CopyToAsync(Stream.Null).ContinueWith(_ => { }, TaskScheduler.Default);
    }
}
