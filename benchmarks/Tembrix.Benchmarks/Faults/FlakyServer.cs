/*
 * Puts a handler in front of a test server that passes a request on or, about once in 25, gives it
 * to Fail, which spoils or delays the answer in one of five ways. Each request draws from a
 * generator of its own, so its fate does not hang on the order in which other paths are asked for.
 * The counts belong to one call of MakeFlaky, and start afresh with the next.
 */
using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Makes a server fail now and then. The seed, the path and how often it was asked for decide when.</summary>
internal static class FlakyServer
{
    private const int REQUESTS_PER_FAILURE = 25;

    public static IDisposable MakeFlaky(this TestServer server, int seed)
    {
        var asked = new ConcurrentDictionary<string, int>();
        return server.Intercept("", (context, next) =>
        {
            var path = $"{context.Request.Path}";
            var turn = asked.AddOrUpdate(path, 1, (_, count) => count + 1);
            // A checksum is the same in each process, whereas string.GetHashCode is seeded per
            // process and would spoil a replay.
            var random = new Random((int)Crc32.HashToUInt32(Encoding.UTF8.GetBytes($"{seed} {path} {turn}")));
            return random.OneIn(REQUESTS_PER_FAILURE) ? Fail(context, next, random) : next(context);
        });
    }

    private static async Task Fail(HttpContext context, RequestDelegate next, Random random)
    {
        Journal.Count("monkey.server_failures");
        switch (random.Next(5))
        {
            case 0:
                context.Response.StatusCode = random.Pick(204, 304, 404, 429, 500, 503);
                break;
            case 1:
                context.Abort();
                break;
            case 2:
                // One byte follows where 1000 were announced, so the body ends short.
                context.Response.ContentLength = 1000;
                await context.Response.WriteAsync("{");
                break;
            case 3:
                await context.Response.WriteAsync("<html>Please sign in</html>");
                break;
            default:
                await Task.Delay(random.Next(300), context.RequestAborted);
                await next(context);
                break;
        }
    }
}
