using SDL;
using static SDL.SDL3;

namespace Korvane.Bench;

/// <summary>
/// The peers: a bare SDL window that draws its picture once and then sleeps in SDL_WaitEvent until it is closed, and
/// one that moves a small square 30 times a second the cheapest way a kept picture allows (the square's old and new
/// place drawn into a target texture, which is copied out whole and shown), the floor of a looping hint.
/// </summary>
internal static unsafe class BarePeer
{
    public static void Animate(bool software = false)
    {
        if (software) UseSoftware();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw new InvalidOperationException($"SDL video could not start: {SDL_GetError()}");
        var window = SDL_CreateWindow("bare peer", 540, 960, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        var renderer = SDL_CreateRenderer(window, (Utf8String)null);
        var target = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, 540, 960);
        SDL_SetTextureBlendMode(target, SDL_BlendMode.SDL_BLENDMODE_NONE);
        Console.WriteLine("[Peer] window open");
        SDL_SetRenderTarget(renderer, target);
        SDL_SetRenderDrawColor(renderer, 245, 240, 230, 255);
        SDL_RenderClear(renderer);
        for (var frame = 0; ; frame++)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
                if ((SDL_EventType)e.type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED) return;
            var x = 200 + frame % 60;
            var area = new SDL_Rect { x = x - 2, y = 600, w = 68, h = 64 };
            SDL_SetRenderTarget(renderer, target);
            SDL_SetRenderClipRect(renderer, &area);
            SDL_SetRenderDrawColor(renderer, 245, 240, 230, 255);
            var all = new SDL_FRect { x = area.x, y = area.y, w = area.w, h = area.h };
            SDL_RenderFillRect(renderer, &all);
            SDL_SetRenderDrawColor(renderer, 230, 90, 100, 255);
            var square = new SDL_FRect { x = x, y = 600, w = 64, h = 64 };
            SDL_RenderFillRect(renderer, &square);
            SDL_SetRenderClipRect(renderer, null);
            SDL_SetRenderTarget(renderer, null);
            SDL_RenderTexture(renderer, target, null, null);
            SDL_RenderPresent(renderer);
            SDL_Delay(33);
        }
    }

    /// <summary>SDL's software renderer straight into the window, as the game draws on a machine without a GPU.</summary>
    private static void UseSoftware()
    {
        SDL_SetHint(SDL_HINT_RENDER_DRIVER, "software");
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    public static void Run(bool software = false)
    {
        if (software) UseSoftware();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw new InvalidOperationException($"SDL video could not start: {SDL_GetError()}");
        var window = SDL_CreateWindow("bare peer", 540, 960, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        var renderer = SDL_CreateRenderer(window, (Utf8String)null);
        Console.WriteLine("[Peer] window open");
        var draw = true;
        while (true)
        {
            if (draw)
            {
                SDL_SetRenderDrawColor(renderer, 245, 240, 230, 255);
                SDL_RenderClear(renderer);
                SDL_RenderPresent(renderer);
                draw = false;
            }
            SDL_Event e;
            if (!SDL_WaitEvent(&e)) continue;
            var type = (SDL_EventType)e.type;
            if (type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED) break;
            draw |= type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED;
        }
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }
}
