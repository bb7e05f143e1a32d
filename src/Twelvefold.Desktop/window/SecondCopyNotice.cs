using System.Diagnostics;
using Raylib_cs;
using Twelvefold.Platform;
using Color = Raylib_cs.Color;
using Twelvefold.Language;

namespace Twelvefold.Desktop;

/// <summary>
/// The small window a second copy of the game shows when the player's profile is already open, so that a
/// double-click on the game does not seem to do nothing. It closes by itself after a few seconds.
/// </summary>
internal static unsafe class SecondCopyNotice
{
    public const double ShownSeconds = 6;
    private const int Width = 760, Height = 260;

    private static readonly Color Back = new(255, 248, 225, 255);
    private static readonly Color Ink = new(60, 40, 110, 255);
    private static readonly Color ButtonFill = new(255, 140, 60, 255);

    /// <summary>Shows the notice until it is closed, the time is up, or after <c>--frames</c> frames.</summary>
    public static void Show(DesktopOptions options, string? fontFile, FontAtlas? atlas, ILog log)
    {
        Raylib.InitWindow(Width, Height, Messages.GameName.Text);
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            using var text = TextDrawer.Create(fontFile, atlas, log);
            var button = new Rectangle(Width / 2f - 90, Height - 100, 180, 70);
            var started = Stopwatch.GetTimestamp();
            for (var frame = 1; ; frame++)
            {
                Raylib.BeginDrawing();
                Draw(text, button);
                // Instead of EndDrawing, which would also save a screenshot into the working folder on F12.
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
                Raylib.PollInputEvents();
                Raylib.WaitTime(1.0 / 30);

                if (options.Frames is { } limit && frame >= limit) break;
                if (Raylib.WindowShouldClose() || Stopwatch.GetElapsedTime(started).TotalSeconds >= ShownSeconds) break;
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space)) break;
                if (Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button)) break;
            }
            if (options.ScreenshotFile is { } shot) SaveShot(shot, log);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(TextDrawer text, Rectangle button)
    {
        Raylib.ClearBackground(Back);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Centred(text, Messages.AlreadyOpen.Text, Width / 2f, 70, 34, Ink);
        Raylib.DrawRectangleRounded(button, 0.45f, 12, ButtonFill);
        Centred(text, Messages.Ok.Text, button.X + button.Width / 2, button.Y + button.Height / 2, 40, Color.White);
        Raylib.EndBlendMode();
    }

    private static void Centred(TextDrawer text, string s, float x, float y, float size, Color tint)
    {
        // Shrinks a line that would not fit the window.
        var width = text.Measure(s, 0, s.Length, size);
        if (width > Width - 40) size *= (Width - 40) / width;
        width = text.Measure(s, 0, s.Length, size);
        text.DrawLine(s, 0, s.Length, MathF.Round(x - width / 2), MathF.Round(y - size / 2), size, tint, Words.Current.Language.RightToLeft);
    }

    private static void SaveShot(string file, ILog log)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            var full = Path.GetFullPath(file);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            PngWriter.Write(full, image.Width, image.Height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"cannot save the screenshot {file} ({e.Message})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
