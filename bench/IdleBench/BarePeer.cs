using SDL;
using static SDL.SDL3;

namespace Korvane.Bench;

/// <summary>The peer: a bare SDL window that draws its picture once and then sleeps in SDL_WaitEvent until it is closed.</summary>
internal static unsafe class BarePeer
{
    public static void Run()
    {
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
