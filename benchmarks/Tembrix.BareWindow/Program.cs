// The yardstick of the start benchmark: it opens the same kind of window as Tembrix, draws one frame, and waits to be ended.
using SDL;
using static SDL.SDL3;

const uint COLOR_BUFFER_BIT = 0x4000;

unsafe
{
    SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
    var window = SDL_CreateWindow("Bare", 1280, 720, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    SDL_GL_CreateContext(window);

    ((delegate* unmanaged<float, float, float, float, void>)SDL_GL_GetProcAddress("glClearColor"))(0, 0, 1, 1);
    ((delegate* unmanaged<uint, void>)SDL_GL_GetProcAddress("glClear"))(COLOR_BUFFER_BIT);
    SDL_ShowWindow(window);
    SDL_GL_SwapWindow(window);
}

Thread.Sleep(Timeout.Infinite);
