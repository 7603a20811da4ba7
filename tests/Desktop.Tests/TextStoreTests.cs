/*
 * Checks in a real window when the text store draws a text anew and when it hands back the texture
 * it holds. One store serves the whole test, and its count of texts made runs on from step to
 * step, so each expected number includes the texts made before it.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using Raylib_cs;
using GameColor = LittleKitchen.Platform.Core.Color;

namespace LittleKitchen.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class TextStoreTests
{
    [WindowFact]
    public void A_text_is_made_once_then_again_only_for_a_new_size_or_language_and_at_its_pixel_size()
    {
        var log = new GameLog();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        TestWindow.Open(320, 180, "Little Kitchen text store test");
        try
        {
            // Declared inside the try, so the store is disposed before the finally block closes
            // the window whose graphics context its textures need.
            using var store = new TextStore(GameContent.FindAssetsRoot()!, log);
            var draw = new TextDraw { Text = "Little Kitchen", Font = new FontAsset("fonts/Quicksand-Bold.ttf"), X = 10, Y = 10, Width = 400, Height = 80, Size = 40, Tint = GameColor.White, Align = TextAlign.MiddleCenter };
            Assert.True(store.Get(draw, out var first, out _, out _));
            for (var frame = 0; frame < 10; frame++)
            {
                Assert.True(store.Get(draw, out var again, out _, out _));
                Assert.Equal(first.Id, again.Id);
                store.EndFrame();
            }
            Assert.Equal(1, store.Made);

            // A window twice as large asks for twice the pixels: drawn anew at that size, never stretched.
            Assert.True(store.Get(draw with { Width = 800, Height = 160, Size = 80 }, out var big, out _, out _));
            Assert.Equal(2, store.Made);
            // The width must follow the pixel size, give or take 8 pixels: a first texture 300
            // wide would allow 592 to 608 here.
            Assert.InRange(big.Width, 2 * first.Width - 8, 2 * first.Width + 8);

            // The same words in another language's face (the Chinese drawing of shared characters).
            var han = draw with { Text = "广告" };
            store.Get(han, out _, out _, out _);
            store.Language = Languages.Find("ja")!;
            store.Get(han, out _, out _, out _);
            // One for the first text, one for the doubled size, and one for the shared characters
            // in each of the two languages.
            Assert.Equal(4, store.Made);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
