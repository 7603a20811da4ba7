using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>A picture's texture on the GPU, hung on its <see cref="Platform.Assets.SpriteImage.BackendHandle"/> so a draw needs no lookup.</summary>
internal sealed class TextureEntry
{
    public Texture2D Texture;

    /// <summary>The shared checker of a picture that could not be had: never released on its own.</summary>
    public bool Placeholder;

    /// <summary>Every pixel fully opaque (a backdrop): drawn without blending, which a software GL pays for per pixel.</summary>
    public bool Opaque;

    /// <summary>The store's frame count when the texture was last handed out for drawing.</summary>
    public long LastUsed;
}
