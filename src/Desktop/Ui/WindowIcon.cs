using DeadWaves.Content.Sprites;
using Raylib_cs;

namespace DeadWaves.Desktop.Ui;

/// <summary>Puts the game's painted icon on the window (the title bar and task switcher of Linux and Windows desktops).</summary>
public static class WindowIcon
{
    const int Size = 64;

    public static unsafe void Set()
    {
        // macOS takes its icon from the app bundle and ignores this call.
        if (OperatingSystem.IsMacOS()) return;
        var sprite = AppIcon.Paint(Size);
        fixed (Engine.Core.Rgba* pixels = sprite.Pixels)
        {
            var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The window system copies the pixels, so the buffer need not outlive the call.
            Raylib.SetWindowIcon(image);
        }
    }
}
