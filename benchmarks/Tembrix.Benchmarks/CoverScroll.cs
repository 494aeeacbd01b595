/*
 * Fills a test server with levels, opens the item list on it, and times frame after frame of
 * scripted scrolling against a real clock. Gestures and Drag yield actions without performing
 * them; Run calls each one and draws the stage within the same timed span. Meanwhile Serve draws
 * and encodes covers as they are requested, in the same process, and shares the counter _served
 * with Run. The figures are worked out when the time is up.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Http;
using SkiaSharp;
using Tembrix.Desktop;
using Tembrix.Screens.Server;
using Tembrix.Samples.Server;

namespace Tembrix.Benchmarks;

/// <summary>
/// Scrolls a server's list of 10,000 levels, each with a cover of its own of 2048 x 2048 pixels, as a user would: the
/// wheel and drags, a few screens a second, in real time. Frames are what they cost the main thread, uploads included.
/// </summary>
internal static class CoverScroll
{
    private const int LEVELS = 10_000;
    private const int COVER_SIDE = 2048;
    private const double SECONDS = 120;
    private const int FRAME_RATE = 60;

    /// <summary>
    /// Raised atomically, as requests may be answered at the same time. It counts answers, so a
    /// cover that is fetched twice counts twice.
    /// </summary>
    private static int _served;

    public static void Run()
    {
        using var app = new TestApp();
        App.ConfigurationManager.PreviewBgm.Value = 0;
        var (levels, sample) = (app.Server.Catalogue.Levels, app.Server.Catalogue.Levels[0]);
        // Copied to a list first, because the loop changes the collection that the names come
        // from. They are used up before new ones are made: with 3 levels present, i = 3 becomes
        // cover-3.
        var names = levels.Items.Select(level => level.name).ToList();
        for (var i = 0; i < LEVELS; i++)
            levels.Put(sample with
            {
                name = i < names.Count ? names[i] : $"cover-{i}",
                title = $"Cover {i}",
                cover = sample.cover with { hash = "", url = $"/covers/{i}" },
            });
        // In place before the list opens, so that the first requests for covers already find it.
        // Serve reads the level's number back from the end of the URL.
        using var covers = app.Server.Answer("/covers/", Serve);

        app.OpenMainMenu();
        var server = new CustomServerAPI("", app.Server.Address);
        var list = app.Open(ItemList<APILevel>.Template, screen => screen.ServerAPI = server).SceneObject;
        // Waits for the first rows, so that loading the list is not measured as scrolling.
        app.Until(() => list.FindAll<ItemDisplay<APILevel>>().Count > 0);
        using var window = new OffscreenWindow(app.Stage);
        using var renderer = new Renderer(WithoutRasterising.GetProcAddress);
        var (frames, limiter, shown) = (new List<double>(), new FrameLimiter(), new HashSet<Texture>());
        var (middle, clock) = (Display.Size / 2, Stopwatch.StartNew());
        // The sequence has no end of its own; the clock in the loop's condition stops it.
        using var gestures = Gestures(app, middle).GetEnumerator();
        while (clock.Elapsed.TotalSeconds < SECONDS && gestures.MoveNext())
        {
            var start = Stopwatch.GetTimestamp();
            gestures.Current();
            renderer.Draw(app.Stage, (int)Display.Size.X, (int)Display.Size.Y);
            frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            // Runs after the frame's time is taken, so the search is not measured. A texture that
            // stays on screen for many frames is counted once.
            foreach (var image in list.FindAll<Image>())
                if (image.SceneObject.FindAll<RawImage>().Find(raw => raw.Texture is not null) is { Texture: { } cover })
                    shown.Add(cover);
            // Holds the loop to 60 frames a second, so that gestures last as long as a user's
            // would and covers get real time to arrive.
            limiter.Wait(FRAME_RATE);
        }

        frames.Sort();
        // With 7200 sorted frames this takes index 7128. A result of 1 means that the frame used
        // up exactly the time it has.
        Figure.Report("list.cover_frame_p99", frames[frames.Count * 99 / 100] / TestStage.FRAME_TIME, "frames");
        Figure.Report("list.picture_memory", App.PictureManager.PeakBytes / (1024.0 * 1024), "MB");
        Figure.Report("list.covers_served", _served, "covers");
        Figure.Report("list.covers_shown", shown.Count, "covers");
    }

    /// <summary>One frame each: turns of the wheel, two flings, then a drag held to a stop, with pauses between.</summary>
    private static IEnumerable<Action> Gestures(TestApp app, Vector2 middle)
    {
        // One round is 120 frames of wheel, 10 of pause, 2 x 48 of flings and 52 of the slow drag:
        // 278 frames, or about 4.6 s.
        while (true)
        {
            for (var frame = 0; frame < 2 * FRAME_RATE; frame++)
                yield return frame % 6 == 0 ? () => app.Wheel(middle, 3) : () => app.Frame();
            for (var frame = 0; frame < 10; frame++) yield return () => app.Frame();

            for (var fling = 0; fling < 2; fling++)
            {
                // The pointer covers 500 pixels in 6 frames and is released straight after the
                // last move, while still fast. The 40 frames that follow let the content run on.
                foreach (var step in Drag(app, middle, frames: 6)) yield return step;
                for (var frame = 0; frame < 40; frame++) yield return () => app.Frame();
            }

            // Here the pointer rests for 10 frames before the release, so that no speed is left to
            // fling the content.
            foreach (var step in Drag(app, middle, frames: 40, rest: 10)) yield return step;
        }
    }

    /// <summary>Drags the content up by 500 pixels; window coordinates run upwards.</summary>
    private static IEnumerable<Action> Drag(TestApp app, Vector2 middle, int frames, int rest = 0)
    {
        var (from, to) = (middle - new Vector2(0, 250), middle + new Vector2(0, 250));
        yield return () => app.Press(from);
        // Counts from 1 up to `frames`, so that the first move already leaves the start and the
        // last lands exactly on the end.
        for (var frame = 1; frame <= frames; frame++)
        {
            var at = Vector2.Lerp(from, to, (float)frame / frames);
            yield return () => app.MoveMouse(at);
        }

        for (var frame = 0; frame < rest; frame++) yield return () => app.Frame();
        yield return () => app.Release(to);
    }

    /// <summary>A picture of its own for every level, made when it is asked for: PNG for even levels, JPEG for odd ones.</summary>
    private static async Task Serve(HttpContext context)
    {
        var level = int.Parse(context.Request.Path.Value!.Split('/')[^1], CultureInfo.InvariantCulture);
        var file = Draw(level);
        Interlocked.Increment(ref _served);
        context.Response.ContentType = level % 2 == 0 ? "image/png" : "image/jpeg";
        await context.Response.Body.WriteAsync(file);
    }

    private static byte[] Draw(int level)
    {
        using var bitmap = new SKBitmap(COVER_SIDE, COVER_SIDE);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Steps of 137.5 degrees put neighbouring levels far apart in colour: level 3 gets
            // 412.5 % 360 = 52.5.
            var hue = level * 137.5f % 360;
            canvas.Clear(SKColor.FromHsv(hue, 60, 90));
            using var paint = new SKPaint { Color = SKColor.FromHsv((hue + 180) % 360, 80, 70), StrokeWidth = 24 + level % 40 };
            // The lines run diagonally, so they start one full side to the left to cover the lower
            // left corner too.
            for (var x = -COVER_SIDE; x < COVER_SIDE; x += 96 + level % 64) canvas.DrawLine(x, 0, x + COVER_SIDE, COVER_SIDE, paint);
            paint.Color = SKColors.White;
            canvas.DrawCircle(level * 31 % COVER_SIDE, level * 17 % COVER_SIDE, 200 + level % 300, paint);
        }

        using var pixmap = bitmap.PeekPixels();
        // The low compression level and single filter keep PNG encoding light, since it competes
        // for the processor with the frames being measured.
        using var data = level % 2 == 0
            ? pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1))
            : pixmap.Encode(new SKJpegEncoderOptions(quality: 85));
        // Copied out, because the encoded data is released when the method returns.
        return data!.ToArray();
    }
}
