/*
 * Opens a window, draws a fixed number of frames at about 60 a second and exits. Each pass empties
 * the event queue, draws, presents and then sleeps off what is left of the frame's time. The first
 * present prints a wall-clock time to standard output, while errors go to standard error. Exit
 * codes are 0 for a finished or closed run, 1 when SDL cannot give a window or renderer, and 2 for
 * bad arguments.
 */
using System.Diagnostics;
using System.Globalization;
using SDL;

// A bare SDL3 program with the game's window size, renderer and pacing that draws a few shapes
// and text-like bars: the yardstick the whole game process is compared against.
unsafe
{
    int frames = 120;
    for (int i = 0; i < args.Length; i++)
    {
        // NumberStyles.None takes digits only, so signs and spaces fail to parse, and "--frames 0"
        // is refused by the last test.
        if (args[i] != "--frames" || i + 1 >= args.Length
            || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)
        {
            Console.Error.WriteLine("Baseline: usage: Baseline [--frames N]");
            return 2;
        }
    }

    SDL3.SDL_SetHint(SDL3.SDL_HINT_NO_SIGNAL_HANDLERS, "1");
    if (!SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
    {
        Console.Error.WriteLine($"Baseline: no display to open a window on ({SDL3.SDL_GetError()})");
        return 1;
    }
    var window = SDL3.SDL_CreateWindow("Baseline", 540, 960, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
    // A failed window leaves the renderer null too, so the one check below covers both failures.
    var renderer = window is null ? null : SDL3.SDL_CreateRenderer(window, (byte*)null);
    if (renderer is null)
    {
        Console.Error.WriteLine($"Baseline: cannot draw in a window ({SDL3.SDL_GetError()})");
        SDL3.SDL_Quit();
        return 1;
    }
    int vsync = 0;
    // Vsync counts only if the setting reads back as 1; otherwise the sleep at the loop's end does
    // all the pacing.
    bool vsynced = SDL3.SDL_SetRenderVSync(renderer, 1) && SDL3.SDL_GetRenderVSync(renderer, &vsync) && vsync == 1;
    SDL3.SDL_SetRenderDrawBlendMode(renderer, (SDL_BlendMode)SDL3.SDL_BLENDMODE_BLEND);

    const double Period = 1.0 / 60;
    var watch = Stopwatch.StartNew();
    for (int frame = 0; frame < frames; frame++)
    {
        double start = watch.Elapsed.TotalSeconds;
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e))
            if ((SDL_EventType)e.type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
                frame = frames;

        int w, h;
        SDL3.SDL_GetRenderOutputSize(renderer, &w, &h);
        SDL3.SDL_SetRenderDrawColor(renderer, 0x1c, 0x17, 0x33, 255);
        SDL3.SDL_RenderClear(renderer);

        // A bouncing "enemy", a health bar and rows of glyph-sized blocks standing in for text.
        float t = frame / 60f;
        var enemy = new SDL_FRect { x = w / 2f - 60, y = h * 0.35f + MathF.Sin(t * 4) * 8, w = 120, h = 120 };
        SDL3.SDL_SetRenderDrawColor(renderer, 0xe0, 0x48, 0x3c, 255);
        SDL3.SDL_RenderFillRect(renderer, &enemy);
        // The bar empties over 120 frames and refills: at frame 30 it is 0.6 × 0.75 = 0.45 of the
        // output's width.
        var bar = new SDL_FRect { x = w * 0.2f, y = h * 0.28f, w = w * 0.6f * (1 - frame % 120 / 120f), h = 12 };
        SDL3.SDL_SetRenderDrawColor(renderer, 0x3f, 0x8f, 0x4e, 255);
        SDL3.SDL_RenderFillRect(renderer, &bar);
        SDL3.SDL_SetRenderDrawColor(renderer, 0xf4, 0xf2, 0xff, 255);
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 20; col++)
            {
                var glyph = new SDL_FRect { x = 20 + col * 24, y = 20 + row * 40, w = 20, h = 28 };
                SDL3.SDL_RenderFillRect(renderer, &glyph);
            }
        SDL3.SDL_RenderPresent(renderer);
        // The moment of the first picture, for the benchmark to set beside the moment it started us.
        if (frame == 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"First present at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0:0.000} s (Unix time)"));

        double spent = watch.Elapsed.TotalSeconds - start;
        // With vsync on, a frame that took over half the period (8.3 ms) is taken to have waited
        // in the present, so no sleep is added. A 3 ms frame sleeps about 13.7 ms; remainders up
        // to 0.5 ms are dropped.
        if (!(vsynced && spent > Period / 2) && Period - spent > 0.0005)
            SDL3.SDL_DelayNS((ulong)((Period - spent) * 1e9));
    }

    SDL3.SDL_DestroyRenderer(renderer);
    SDL3.SDL_DestroyWindow(window);
    SDL3.SDL_Quit();
    return 0;
}
