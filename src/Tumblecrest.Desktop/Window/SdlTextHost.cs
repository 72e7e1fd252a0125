using SDL;
using Tumblecrest.Engine;
using static SDL.SDL3;

namespace Tumblecrest.Desktop;

/// <summary>
/// Typing through SDL: the input method opens over the focused field,
/// so its candidate window sits next to what the player is typing.
/// </summary>
public sealed unsafe class SdlTextHost(Stage stage, GameWindow window) : ITextHost
{
    public void StartTextInput()
    {
        if (stage.Keys.Focus is Node field)
        {
            var rect = FieldRect(field);
            SDL_SetTextInputArea(window.Handle, &rect, 0);
        }
        SDL_StartTextInput(window.Handle);
    }

    public void StopTextInput() => SDL_StopTextInput(window.Handle);

    public string GetClipboard() => SDL_GetClipboardText() ?? "";

    public void SetClipboard(string text) => SDL_SetClipboardText(text);

    /// <summary>The field's rectangle in screen points, through the letterbox.</summary>
    private SDL_Rect FieldRect(Node field)
    {
        var (pixelWidth, pixelHeight) = window.PixelSize;
        var (scale, ox, oy) = Stage.Letterbox(pixelWidth, pixelHeight);
        var onStage = field.WorldMatrix.MapRect(field.LocalRect);
        var density = window.PixelDensity;
        float ToPointsX(float x) => (ox + (x + Stage.Width / 2f) * scale) / density;
        float ToPointsY(float y) => (oy + (y + Stage.Height / 2f) * scale) / density;
        var left = ToPointsX(onStage.Left);
        var top = ToPointsY(onStage.Top);
        return new SDL_Rect
        {
            x = (int)left,
            y = (int)top,
            w = (int)MathF.Ceiling(ToPointsX(onStage.Right) - left),
            h = (int)MathF.Ceiling(ToPointsY(onStage.Bottom) - top),
        };
    }
}
