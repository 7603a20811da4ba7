using System.Text.Json;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The pixels of recorded textures, read back from the GPU as they are there (four bytes a pixel for
/// pictures, two for texts), each written once to a raw file in a folder named after the draw list.
/// The draw list names the file and its format, so a plain program can upload the same textures.
/// </summary>
internal sealed class TexturePixelFiles
{
    private readonly string folder;
    private readonly string folderName;
    private readonly Dictionary<uint, (string File, string Format)> written = new();

    public TexturePixelFiles(string listPath)
    {
        var full = Path.GetFullPath(listPath);
        folderName = Path.GetFileNameWithoutExtension(full) + ".pixels";
        folder = Path.Combine(Path.GetDirectoryName(full)!, folderName);
    }

    /// <summary>Writes the texture's pixels (once) and its file and format into the open JSON object.</summary>
    public void Write(Utf8JsonWriter w, Texture2D texture)
    {
        if (!written.TryGetValue(texture.Id, out var file))
        {
            file = Save(texture, written.Count);
            written[texture.Id] = file;
        }
        w.WriteString("pixels", file.File);
        w.WriteString("format", file.Format);
    }

    private unsafe (string File, string Format) Save(Texture2D texture, int index)
    {
        var format = texture.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => "rgba",
            PixelFormat.UncompressedGrayAlpha => "grayalpha",
            _ => throw new NotSupportedException($"a texture in the format {texture.Format} cannot be recorded"),
        };
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Data == null) throw new IOException($"the pixels of texture {texture.Id} could not be read back");
            var bytes = texture.Width * texture.Height * (format == "rgba" ? 4 : 2);
            Directory.CreateDirectory(folder);
            var name = index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".raw";
            using (var fs = File.Create(Path.Combine(folder, name)))
                fs.Write(new ReadOnlySpan<byte>(image.Data, bytes));
            return (folderName + "/" + name, format);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
