using SDL;
using static SDL.SDL3;

namespace Korvane.Engine.Platform;

/// <summary>
/// The desktop's stand-in for a phone's vibration: the rumble of a connected gamepad, through SDL's gamepad
/// subsystem (started on first use). Without a gamepad, or where SDL cannot start it, nothing rumbles.
/// </summary>
public static unsafe class Gamepads
{
    private static bool? _started;
    private static SDL_Gamepad* _open;

    /// <summary>A gamepad is connected.</summary>
    public static bool IsConnected => Start() && SDL_HasGamepad();

    /// <summary>Rumbles the first connected gamepad for <paramref name="milliseconds"/> at a strength of 0 to 255; false when none did.</summary>
    public static bool Rumble(int milliseconds, int strength)
    {
        if (milliseconds <= 0 || !IsConnected) return false;
        if (_open is null || !SDL_GamepadConnected(_open))
        {
            if (_open is not null) SDL_CloseGamepad(_open);
            _open = null;
            int count;
            var ids = SDL_GetGamepads(&count);
            if (ids is null) return false;
            if (count > 0) _open = SDL_OpenGamepad(ids[0]);
            SDL_free(ids);
            if (_open is null) return false;
        }
        var level = (ushort)(System.Math.Clamp(strength < 0 ? 255 : strength, 0, 255) * 257);
        return SDL_RumbleGamepad(_open, level, level, (uint)milliseconds);
    }

    private static bool Start() => _started ??= SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
}
