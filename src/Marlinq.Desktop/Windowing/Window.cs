using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Marlinq.Desktop.Launch;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Marlinq.Desktop.Windowing;

/// <summary>A window with a canvas on its OpenGL context, in the shape of its design. It knows nothing of what is drawn in it.</summary>
public sealed unsafe class Window : IDisposable
{
    const int StencilBits = 8, GlyphCacheBytes = 2 << 20;
    const uint GlRenderer = 0x1F01, GlRgba8 = 0x8058;

    // Textures that nothing holds are kept for reuse up to this much, rather than up to 256 MB: four screens' worth, as a software
    // renderer keeps each of them in the app's own memory.
    const long CachedBytesAPixel = 16;

    // Long enough that a screen opened again at once finds its textures.
    const long StaleMilliseconds = 5000;

    // Room for the title bar, which the window's size leaves out.
    const int Decoration = 48;

    readonly SDL_GLContextState* context;
    readonly GRGlInterface functions;
    readonly GRContext graphics;
    readonly delegate* unmanaged<void> releaseCompiler;
    readonly int designArea;
    ReadOnlyPages? readOnlyPages;
    SKSurface? surface;
    SKSizeI surfaceSize;

    /// <param name="synced">Whether a frame waits for the display. A benchmark does without.</param>
    /// <param name="design">The canvas that is drawn into it; a phone's unless given.</param>
    /// <param name="title">On its title bar.</param>
    /// <param name="sizing">
    /// Told the size that it asks for before the longer part of its making: its size in pixels, where the display has a pixel to a point.
    /// </param>
    public Window(bool synced = true, Vector2? design = null, string title = "Marlinq", Action<SKSizeI>? sizing = null)
    {
        var (designWidth, designHeight) = design is { } size ? ((int)size.X, (int)size.Y) : ((int)Stage.CanvasWidth, (int)Stage.CanvasHeight);
        NativeHeap.KeepSmall();
        SDL_SetAppMetadata("Marlinq", Platform.Devices.Device.AppVersion, "marlinq");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // A picture put up from memory goes to the display as it is, not through a renderer of SDL's own on the window's context.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        if (OperatingSystem.IsLinux() && !WaylandHasAnAddress)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        bool started;
        using (ChildProcesses.Gate.EnterScope())
            started = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);

        // With no display SDL falls back to drivers that show nothing.
        if (!started || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new LaunchException("There is no display to open the window on.");

        StartTimeline.Mark("the display is reached");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        if (OperatingSystem.IsMacOS())
        {
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
        }

        designArea = designWidth * designHeight;
        var first = FirstSize(designWidth, designHeight);
        sizing?.Invoke(first);
        Handle = SDL_CreateWindow(title, first.Width, first.Height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (Handle is null)
            throw NoOpenGl(SDL_GetError());

        StartTimeline.Mark("the window is made");
        if ((context = SDL_GL_CreateContext(Handle)) is null)
            throw NoOpenGl(SDL_GetError());

        StartTimeline.Mark("the window has an OpenGL context");

        // Under GLX the loader answers for any name at all, and Skia would then call into an EGL that is not there.
        functions = GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : SDL_GL_GetProcAddress(name)) ?? throw NoOpenGl("too old");

        // The few dashed and pointed shapes are cheaper as masks than the shaders that would draw them through the stencil.
        var options = new GRContextOptions { AvoidStencilBuffers = true, GlyphCacheTextureMaximumBytes = GlyphCacheBytes };
        graphics = GRContext.CreateGl(functions, options) ?? throw NoOpenGl("too old");
        releaseCompiler = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glReleaseShaderCompiler");
        Renderer = Marshal.PtrToStringUTF8(((delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString"))(GlRenderer)) ?? "";
        SDL_GL_SetSwapInterval(synced ? 1 : 0);
        SDL_SetWindowMinimumSize(Handle, designWidth / 2, designHeight / 2);
    }

    /// <summary>The name of the graphics device.</summary>
    public string Renderer { get; }

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new(Math.Max(1, width), Math.Max(1, height));
        }
    }

    /// <summary>Pixels to one unit of the pointer's coordinates.</summary>
    public float Density => SDL_GetWindowPixelDensity(Handle);

    public long FramesDrawn { get; private set; }

    /// <summary>
    /// How long the device took over the last frame's picture (compiling, uploading and drawing what it was given), and how many
    /// bytes its cache of textures and buffers grew by.
    /// </summary>
    public (TimeSpan Time, long Growth) LastFlush { get; private set; }

    internal SDL_Window* Handle { get; }

    // Asked without one, Wayland's library complains on the terminal.
    static bool WaylandHasAnAddress => Path.IsPathRooted(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))
        || Path.IsPathRooted(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The two-letter code of the language that the user has chosen for the system.</summary>
    public static string PreferredLanguage()
    {
        using var locales = SDL_GetPreferredLocales();
        return locales is { Count: > 0 }
            ? Marshal.PtrToStringUTF8((nint)locales[0].language)!
            : CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    }

    /// <summary>Does what the close button does. Any thread may call it.</summary>
    public static void RequestClose() => Push(new() { type = (uint)SDL_EventType.SDL_EVENT_QUIT });

    /// <summary>Queues an event as though the system had sent it. Any thread may call it.</summary>
    public static void Push(SDL_Event happening) => SDL_PushEvent(&happening);

    /// <summary>Draws one frame, in pixels, and shows it.</summary>
    public void Draw(Action<SKCanvas> paint)
    {
        DrawUnseen(paint);
        SDL_GL_SwapWindow(Handle);
        FramesDrawn++;
    }

    /// <summary>
    /// Puts a picture of the window's size on the screen straight from memory, where the display takes one so: the device has no part
    /// in it, and needs none of the programs that a software renderer compiles before it draws. False, with nothing shown, where the
    /// display does not take it.
    /// </summary>
    public bool Show(SKImage picture)
    {
        var screen = SDL_GetWindowSurface(Handle);
        if (screen is null)
            return false;

        try
        {
            var colours = screen->format switch
            {
                SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
                SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
                _ => SKColorType.Unknown,
            };
            var info = new SKImageInfo(screen->w, screen->h, colours, SKAlphaType.Opaque);
            if (colours == SKColorType.Unknown || info.Width != picture.Width || info.Height != picture.Height
                || !picture.ReadPixels(info, (nint)screen->pixels, screen->pitch) || !SDL_UpdateWindowSurface(Handle))
                return false;
        }
        finally
        {
            // Every later frame is drawn by the device.
            SDL_DestroyWindowSurface(Handle);
        }

        FramesDrawn++;
        return true;
    }

    /// <summary>Draws what the next frame will cover.</summary>
    public void DrawUnseen(Action<SKCanvas> paint)
    {
        if (surface is null || surfaceSize != PixelSize)
        {
            surfaceSize = PixelSize;
            surface?.Dispose();
            graphics.SetResourceCacheLimit(
                CachedBytesAPixel * Math.Max(surfaceSize.Width * surfaceSize.Height, designArea));
            var screen = new GRGlFramebufferInfo(0, GlRgba8);
            using var target = new GRBackendRenderTarget(surfaceSize.Width, surfaceSize.Height, 0, StencilBits, screen);
            surface = SKSurface.Create(graphics, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        graphics.GetResourceCacheUsage(out _, out var cachedBefore);
        using (new SKAutoCanvasRestore(surface.Canvas))
            paint(surface.Canvas);

        var began = Stopwatch.GetTimestamp();
        graphics.Flush();
        graphics.GetResourceCacheUsage(out _, out var cachedAfter);
        LastFlush = (Stopwatch.GetElapsedTime(began), cachedAfter - cachedBefore);
    }

    /// <summary>
    /// Lets the driver drop what it keeps for compiling shaders, which it makes again for the next one. A software renderer holds
    /// megabytes of it from the first shader on, and of its compiler's code, and a screen that has been seen once needs no more.
    /// The code and read-only data of the program and of its largest libraries go too, and what the next frame runs comes back.
    /// </summary>
    public void ReleaseCompiler()
    {
        if (releaseCompiler is not null)
            releaseCompiler();

        // Looked for at the first rest, when the renderer has long been loaded, rather than on the way to the first frame.
        (readOnlyPages ??= new()).GiveBack();
    }

    /// <summary>
    /// Lets go of the textures that no frame has drawn for a few seconds: what screens that have closed left behind, which a software
    /// renderer keeps in the app's own memory.
    /// </summary>
    public void DropStaleTextures() => graphics.PurgeUnusedResources(StaleMilliseconds);

    /// <summary>Waits until the graphics device has done all that it was given.</summary>
    public void Finish() => graphics.Flush(submit: true, synchronous: true);

    public void SetIcon(SKImage picture)
    {
        using var bitmap = new SKBitmap(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        picture.ReadPixels(bitmap.Info, bitmap.GetPixels());
        var icon = SDL_CreateSurfaceFrom(bitmap.Width, bitmap.Height, SDL_PIXELFORMAT_RGBA32, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }

    public void BringForward()
    {
        if (SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED))
            SDL_RestoreWindow(Handle);

        SDL_RaiseWindow(Handle);
    }

    public void Dispose()
    {
        surface?.Dispose();
        graphics.AbandonContext(releaseResources: true);
        graphics.Dispose();
        functions.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    static SKSizeI FirstSize(int designWidth, int designHeight)
    {
        var display = SDL_GetPrimaryDisplay();
        var height = designHeight * Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect usable;
        if (SDL_GetDisplayUsableBounds(display, &usable))
            height = Math.Min(height, Math.Min(usable.h - Decoration, (float)usable.w * designHeight / designWidth));

        return new((int)(height * designWidth / designHeight), (int)height);
    }

    static LaunchException NoOpenGl(string? reason) => new($"The window needs OpenGL, which this display does not offer ({reason}).");
}
