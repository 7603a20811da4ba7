using System.Numerics;
using LittleKitchen.Platform.Input;
using Raylib_cs;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// The player's mouse and keys, taken from the window once a frame without losing what happened in
/// between: the button's presses and releases as queued by <see cref="MouseButtonEvents"/> (or, where
/// that cannot be had, the button sampled), and every key press from the library's queue of pressed
/// keys (Esc, Tab, Enter, Space, the arrows: <see cref="KeyMeanings"/>), so a quick click or a quick tap of a
/// key counts exactly once.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly bool queued;

    public WindowInput(Action<string> note)
    {
        var why = MouseButtonEvents.Install();
        queued = why is null;
        if (!queued) note($"quick clicks between two frames may be missed: {why}");
    }

    /// <summary>Fullscreen asked for by F11 or Alt+Enter since the last frame.</summary>
    public bool FullscreenToggles { get; private set; }

    /// <summary>
    /// Takes what the window saw since the last frame. The button and the keys go into <paramref name="game"/>
    /// when the game reads the player's hands (not while a script drives it); the queues are emptied either way.
    /// </summary>
    public void Take(InputState game, bool toGame, Func<Vector2, Vector2> windowToView)
    {
        FullscreenToggles = false;
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            var k = (KeyboardKey)key;
            if (k == KeyboardKey.F11 || (k == KeyboardKey.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
                FullscreenToggles = !FullscreenToggles;
            else if (toGame && KeyMeanings.Of(k, shift) is { } meaning)
                game.PressKey(meaning);
        }
        if (toGame)
            foreach (var k in KeyMeanings.Repeating)
                if (Raylib.IsKeyPressedRepeat(k) && KeyMeanings.Of(k, shift) is { } repeated) game.PressKey(repeated);
        if (!toGame)
        {
            MouseButtonEvents.Discard();
            return;
        }
        game.MovePointer(windowToView(Raylib.GetMousePosition()));
        if (queued) MouseButtonEvents.DrainInto(game);
        else if (Raylib.IsMouseButtonDown(MouseButton.Left)) game.PressPrimary();
        else game.ReleasePrimary();
    }

    public void Dispose() => MouseButtonEvents.Uninstall();
}
