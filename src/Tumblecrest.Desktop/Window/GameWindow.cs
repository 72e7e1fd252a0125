using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tumblecrest.Desktop;

/// <summary>
/// The SDL window with its OpenGL context, and a Skia surface over the back buffer
/// at the window's true pixel size.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const int GlRgba8 = 0x8058;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* glContext;
    private readonly GRGlInterface glInterface;
    private readonly GRContext grContext;

    /// <summary>Skia's context on the window's OpenGL, for warming shaders.</summary>
    public GRContext Gpu => grContext;
    private readonly int stencilBits;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    private GameWindow(SDL_Window* window, SDL_GLContextState* glContext, GRGlInterface glInterface, GRContext grContext, int stencilBits)
    {
        this.window = window;
        this.glContext = glContext;
        this.glInterface = glInterface;
        this.grContext = grContext;
        this.stencilBits = stencilBits;
    }

    internal SDL_Window* Handle => window;
    public SDL_WindowID Id => SDL_GetWindowID(window);
    /// <summary>The size of the surface last handed out, which is what a frame draws into.</summary>
    public int SurfaceWidth { get; private set; }
    public int SurfaceHeight { get; private set; }

    /// <summary>The window's size in pixels right now, which may be ahead of the surface during a resize.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (Math.Max(w, 1), Math.Max(h, 1));
        }
    }

    /// <summary>Pixels per screen point; mouse events come in points.</summary>
    public float PixelDensity
    {
        get
        {
            var d = SDL_GetWindowPixelDensity(window);
            return d > 0f ? d : 1f;
        }
    }

    /// <summary>The display's refresh rate, to pace frames where vsync is not honoured.</summary>
    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
            return mode != null && mode->refresh_rate >= 20f ? mode->refresh_rate : 60f;
        }
    }

    public bool Minimised => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is no display or no OpenGL.</summary>
    public static GameWindow Open(string title, (int Width, int Height)? size)
    {
        XErrors.Survive();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new DisplayUnavailableException(SDL_GetError() ?? "no video device");
        }
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        // Skia clips rounded and rotated shapes with the stencil.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        var (w, h) = size ?? FitDisplay();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(title, w, h, flags);
        if (window == null)
        {
            throw new DisplayUnavailableException(SDL_GetError() ?? "the window could not be created");
        }
        var gl = SDL_GL_CreateContext(window);
        if (gl == null)
        {
            var reason = SDL_GetError() ?? "no OpenGL context";
            SDL_DestroyWindow(window);
            throw new DisplayUnavailableException(reason);
        }
        SDL_GL_MakeCurrent(window, gl);
        // Vsync paces the loop where the driver honours it; the loop paces itself where it does not.
        SDL_GL_SetSwapInterval(1);
        int stencil;
        SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil);

        var glInterface = GRGlInterface.Create(GetProcAddress);
        var grContext = glInterface == null ? null : GRContext.CreateGl(glInterface);
        if (glInterface == null || grContext == null)
        {
            glInterface?.Dispose();
            SDL_GL_DestroyContext(gl);
            SDL_DestroyWindow(window);
            throw new DisplayUnavailableException("Skia could not draw with this OpenGL");
        }
        var result = new GameWindow(window, gl, glInterface, grContext, stencil);
        result.Refresh();
        return result;
    }

    /// <summary>The back buffer as a Skia surface, remade whenever the pixel size changed.</summary>
    public SKSurface Surface()
    {
        Refresh();
        return surface!;
    }

    public void Present()
    {
        grContext.Flush();
        SDL_GL_SwapWindow(window);
    }

    public bool IsFullscreen => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>Fills the screen with the window, or gives it back its place.</summary>
    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen)
        {
            SDL_SetWindowFullscreen(window, on);
        }
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        grContext.AbandonContext(releaseResources: true);
        grContext.Dispose();
        glInterface.Dispose();
        SDL_GL_DestroyContext(glContext);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private void Refresh()
    {
        var (w, h) = PixelSize;
        if (surface != null && w == SurfaceWidth && h == SurfaceHeight)
        {
            return;
        }
        surface?.Dispose();
        target?.Dispose();
        SurfaceWidth = w;
        SurfaceHeight = h;
        target = new GRBackendRenderTarget(w, h, 0, stencilBits, new GRGlFramebufferInfo(0, GlRgba8));
        surface = SKSurface.Create(grContext, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new DisplayUnavailableException("Skia could not draw into the window");
    }

    /// <summary>A portrait window, 90 % of the usable display height, that keeps the canvas's shape.</summary>
    private static (int, int) FitDisplay()
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect usable;
        var height = display != 0 && SDL_GetDisplayUsableBounds(display, &usable) && usable.h > 0 ? usable.h * 0.9f : 900f;
        var width = height * Engine.Stage.Width / Engine.Stage.Height;
        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }

    // Skia asks for EGL entry points it does not need; SDL hands out GLX ones, so those names must read as absent.
    private static IntPtr GetProcAddress(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name);
}
