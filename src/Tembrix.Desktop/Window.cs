namespace Tembrix.Desktop;

/// <summary>The SDL window with its OpenGL context and renderer. It stays hidden until its first frame is drawn.</summary>
public sealed unsafe class Window : IDisposable
{
    private const string TITLE = "Tembrix";
    private const int DEFAULT_WIDTH = 1280, DEFAULT_HEIGHT = 720;

    // The least window in which the interface's canvas, at its least scale, still has its whole reference size.
    private const int MIN_WIDTH = 800, MIN_HEIGHT = 600;

    private readonly SDL_GLContextState* _context;
    private readonly SDL_Cursor* _textCursor;

    /// <exception cref="StartupException">There is no display, or no OpenGL 3.3.</exception>
    public Window((int Width, int Height)? size)
    {
        // Drawing it loads the vector library, which is done while the video system starts.
        var icon = Task.Run(WindowIcon.Draw);
        StartVideo();
        var (width, height) = size ?? DefaultSize();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        Handle = SDL_CreateWindow(TITLE, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (Handle == null || (_context = SDL_GL_CreateContext(Handle)) == null)
            throw Failure("Tembrix needs OpenGL 3.3, which the graphics driver doesn't offer");

        SDL_SetWindowMinimumSize(Handle, Math.Min(width, MIN_WIDTH), Math.Min(height, MIN_HEIGHT));
        WindowIcon.Apply(Handle, icon.GetAwaiter().GetResult());
        SDL_GL_SetSwapInterval(0);
        _textCursor = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);
        Renderer = new Renderer(name => SDL_GL_GetProcAddress(name));
    }

    public Renderer Renderer { get; }

    public bool IsMinimized => Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    internal SDL_Window* Handle { get; }

    internal bool ShowsTextCursor
    {
        get;
        set
        {
            if (field != value) SDL_SetCursor(value ? _textCursor : SDL_GetDefaultCursor());
            field = value;
        }
    }

    internal Vector2 PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Vector2(width, height);
        }
    }

    /// <summary>The size in the system's window coordinates, which on a dense display are larger than pixels.</summary>
    internal Vector2 UnitSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(Handle, &width, &height);
            return Vector2.Max(new Vector2(width, height), Vector2.One);
        }
    }

    public void Draw(Stage stage) => Renderer.Draw(stage, (int)PixelSize.X, (int)PixelSize.Y);

    public void Present()
    {
        if (Has(SDL_WindowFlags.SDL_WINDOW_HIDDEN)) SDL_ShowWindow(Handle);
        SDL_GL_SwapWindow(Handle);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        SDL_DestroyCursor(_textCursor);
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void StartVideo()
    {
        SDL_SetHint(SDL_HINT_APP_NAME, TITLE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        // A touch must not count a second time as the mouse, nor the mouse or a pen as a touch.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0");

        const string NO_DISPLAY = "Tembrix needs a display to open its window on";
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)) throw Failure(NO_DISPLAY);
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER)))
            throw new StartupException($"{NO_DISPLAY}.");
    }

    /// <summary>Grows with the desktop's scale where window coordinates don't, but stays within the screen.</summary>
    private static (int, int) DefaultSize()
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
            scale = Math.Min(scale, Math.Min((float)room.w / DEFAULT_WIDTH, (float)room.h / DEFAULT_HEIGHT));
        return ((int)(DEFAULT_WIDTH * scale), (int)(DEFAULT_HEIGHT * scale));
    }

    private static StartupException Failure(string problem) => new($"{problem} ({SDL_GetError()}).");

    private bool Has(SDL_WindowFlags flag) => (SDL_GetWindowFlags(Handle) & flag) != 0;
}
