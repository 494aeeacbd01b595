using System.Collections.Concurrent;
using System.Collections.Immutable;
using Microsoft.AspNetCore.Http;
using Tembrix.Samples.Content;
using Tembrix.Samples.Server;

namespace Tembrix.Testing;

/// <summary>The sample server on a free port, with a catalogue of its own, a log of requests, and ways to misbehave.</summary>
public sealed class TestServer : IDisposable
{
    private readonly ConcurrentQueue<SeenRequest> _requests = [];
    private volatile ImmutableList<Rule> _rules = [];
    private SampleServer? _server;
    private int _port;

    public TestServer() => Start();

    public Catalogue Catalogue { get; } = SampleCatalogue.Create();

    public string Address => $"http://127.0.0.1:{_port}";

    public IReadOnlyList<SeenRequest> Requests => [.. _requests];

    /// <summary>Replaces the version that the server states.</summary>
    public string? Version { get; set; }

    /// <summary>Starts again, on the same port, after <see cref="Stop"/>.</summary>
    public void Start()
    {
        // On the thread pool, because a test's own thread may only run continuations when it advances a frame.
        _server = Task.Run(() => SampleServer.Start(Catalogue, _port, Handle)).GetAwaiter().GetResult();
        _port = new Uri(_server.Address).Port;
    }

    public void Stop()
    {
        if (_server is { } server) Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        _server = null;
    }

    public void ClearRequests() => _requests.Clear();

    /// <summary>Until the result is disposed, answers requests whose path and query contain a text. The last rule wins.</summary>
    public IDisposable Answer(string pathPart, RequestDelegate answer) => Add(pathPart, (context, _, _) => answer(context));

    /// <summary>As <see cref="Answer"/>, for a rule that is also given the usual way of answering.</summary>
    public IDisposable Intercept(string pathPart, Func<HttpContext, RequestDelegate, Task> handle) =>
        Add(pathPart, (context, next, _) => handle(context, next));

    public IDisposable Fail(string pathPart, int status = 500) => Answer(pathPart, context =>
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    });

    /// <summary>Closes the connection without an answer.</summary>
    public IDisposable Drop(string pathPart) => Answer(pathPart, context =>
    {
        context.Abort();
        return Task.CompletedTask;
    });

    /// <summary>Keeps requests waiting until the result is disposed, then answers them as usual.</summary>
    public IDisposable Hold(string pathPart) => Add(pathPart, async (context, next, ended) =>
    {
        await ended.WaitAsync(context.RequestAborted);
        await next(context);
    });

    public void Dispose() => Stop();

    private Rule Add(string pathPart, Func<HttpContext, RequestDelegate, Task, Task> handle)
    {
        var rule = new Rule(pathPart, handle);
        _rules = _rules.Add(rule);
        return rule;
    }

    private Task Handle(HttpContext context, RequestDelegate next)
    {
        var (request, response) = (context.Request, context.Response);
        var headers = request.Headers.ToDictionary(pair => pair.Key, pair => $"{pair.Value}", StringComparer.OrdinalIgnoreCase);
        var seen = new SeenRequest(request.Method, request.Path.ToUriComponent(), request.QueryString.ToUriComponent(), headers);
        response.OnStarting(() => Task.FromResult(seen.Status = response.StatusCode));
        if (Version is not null) response.Headers[SampleServer.VERSION_HEADER] = Version;

        var rule = _rules.FindLast(rule => !rule.Ended.IsCompleted && (seen.Path + seen.Query).Contains(rule.PathPart));
        _requests.Enqueue(seen);
        return rule is null ? next(context) : rule.Handle(context, next, rule.Ended);
    }

    /// <summary>A way of answering, which is given the usual way and a task that ends with the rule.</summary>
    private sealed record Rule(string PathPart, Func<HttpContext, RequestDelegate, Task, Task> Handle) : IDisposable
    {
        private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Ended => _ended.Task;

        public void Dispose() => _ended.TrySetResult();
    }
}
