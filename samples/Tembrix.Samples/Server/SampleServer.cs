/*
 * Serves a catalogue from a minimal Kestrel host on the loopback address. Start puts the version
 * header and the optional middleware ahead of the routes, and returns a server only once it is
 * listening, so Address can be read at once. The handlers ask the catalogue on each request, so
 * changes to it show without a restart. DisposeAsync stops the host before it frees it.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Tembrix.API;
using static Tembrix.API.ServerAPI;

namespace Tembrix.Samples.Server;

/// <summary>Offers a catalogue over HTTP, to this machine only.</summary>
public sealed class SampleServer : IAsyncDisposable
{
    public const string VERSION_HEADER = "Tembrix-Version";

    private readonly WebApplication _app;

    private SampleServer(WebApplication app) => _app = app;

    /// <summary>
    /// Start listens on one endpoint, so there is one url; after a start with port 0 it holds the
    /// port that was really taken.
    /// </summary>
    public string Address => _app.Urls.Single();

    /// <param name="port">0 takes any free one.</param>
    /// <param name="middleware">Sees each request before the catalogue does.</param>
    /// <exception cref="IOException">The port is taken.</exception>
    public static async Task<SampleServer> Start(
        Catalogue catalogue, int port, Func<HttpContext, RequestDelegate, Task>? middleware = null)
    {
        // The empty builder brings no server, routing or logging, so the next lines register what
        // is needed by hand.
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        // With no time to shut down, stopping does not wait for requests or connections that are
        // still open.
        builder.Services.AddRoutingCore().Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.Zero);

        var app = builder.Build();
        // The header is set before anything else can start the response, after which headers are
        // locked. So the middleware's own answers and those for unknown routes carry it too.
        // Middleware that does not call next answers in place of the catalogue.
        app.Use((context, next) =>
        {
            context.Response.Headers[VERSION_HEADER] = Application.Version;
            return middleware is null ? next(context) : middleware(context, next);
        });
        Map(app, catalogue);
        await app.StartAsync();
        return new SampleServer(app);
    }

    /// <summary>Ends when the process is asked to stop.</summary>
    public Task WaitForShutdown() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private static void Map(WebApplication app, Catalogue catalogue)
    {
        Get(app, "/info", _ => Json(new APIInfo
        {
            levels = catalogue.Levels.Home(),
            skins = catalogue.Skins.Home(),
            backgrounds = catalogue.Backgrounds.Home(),
            effects = catalogue.Effects.Home(),
            particles = catalogue.Particles.Home(),
            engines = catalogue.Engines.Home(),
        }));
        Map(app, catalogue.Levels);
        Map(app, catalogue.Skins);
        Map(app, catalogue.Backgrounds);
        Map(app, catalogue.Effects);
        Map(app, catalogue.Particles);
        Map(app, catalogue.Engines);

        // Given validators, the framework answers conditional requests by itself.
        Get(app, "/resources/{type}/{file}", request => catalogue.Resources.Find(request.Path.Value!) is { } resource
            ? Results.Bytes(resource.Bytes, lastModified: resource.Modified, entityTag: new($"\"{resource.Hash}\""))
            : Results.NotFound());
    }

    private static void Map<T>(WebApplication app, Shelf<T> shelf) where T : class, IAPIItem, new()
    {
        var word = ItemKind.Of<T>().Word;
        // Routing prefers the literal "list" to the {name} parameter, whichever is mapped first.
        Get(app, $"/{word}/list", request => Json(shelf.List(request.Query)));
        Get(app, $"/{word}/{{name}}", request =>
        {
            // Routing unescapes everything but a slash.
            var name = ((string)request.RouteValues["name"]!).Replace("%2F", "/", StringComparison.Ordinal);
            // An unknown name gives null details and so a 404.
            return shelf.Details(name) is { } details ? Json(details) : Results.NotFound();
        });
    }

    /// <summary>
    /// HEAD runs the same handler as GET, and the server leaves out the body, so both give the same
    /// headers.
    /// </summary>
    private static void Get(WebApplication app, string route, Func<HttpRequest, IResult> answer) =>
        app.MapMethods(route, [HttpMethods.Get, HttpMethods.Head], context => answer(context.Request).ExecuteAsync(context));

    /// <summary>
    /// Results.Json would use the framework's serializer and settings; this writes with the API's
    /// own binder.
    /// </summary>
    private static IResult Json<T>(T value) => Results.Bytes(ApiJson.Binder.Write(value), "application/json");
}
